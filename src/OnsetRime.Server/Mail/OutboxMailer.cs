using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Server.Mail;

/// <summary>Writes each mail as an .eml file into the outbox folder, for servers without an SMTP relay.</summary>
public sealed class OutboxMailer(IOptions<ServerOptions> options, TimeProvider clock) : IVerificationMailer
{
    public string Folder => options.Value.Mail.OutboxFolder is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : Path.Combine(options.Value.ResolveDataFolder(), "outbox");

    public async Task SendAsync(string to, Uri verifyLink, CancellationToken ct)
    {
        Directory.CreateDirectory(Folder);
        var message = VerificationMessage.Create(options.Value.Mail.From, to, verifyLink);
        var name = $"{clock.GetUtcNow():yyyyMMdd-HHmmssfff}-{Guid.NewGuid():N}.eml";
        await message.WriteToAsync(Path.Combine(Folder, name), ct);
    }
}
