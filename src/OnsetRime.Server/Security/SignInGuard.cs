using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Security;

/// <summary>Counts failed sign-ins per e-mail address; once the budget is spent the address is refused until its window ends.</summary>
public sealed class SignInGuard : IDisposable
{
    private readonly PartitionedRateLimiter<string> _failures;

    public SignInGuard(IOptions<ServerOptions> options)
    {
        var limits = options.Value.RateLimits;
        _failures = PartitionedRateLimiter.Create<string, string>(address =>
            RateLimiting.Window(address, limits.FailedSignInsPerAddress, limits.FailedSignInWindow));
    }

    /// <summary>Returns a failed lease (with its retry time) while the address is locked, otherwise null.</summary>
    public RateLimitLease? CheckLocked(string address)
    {
        var lease = _failures.AttemptAcquire(address.ToLowerInvariant(), 0);
        if (lease.IsAcquired)
        {
            lease.Dispose();
            return null;
        }
        return lease;
    }

    public void RecordFailure(string address) => _failures.AttemptAcquire(address.ToLowerInvariant()).Dispose();

    public void Dispose() => _failures.Dispose();
}
