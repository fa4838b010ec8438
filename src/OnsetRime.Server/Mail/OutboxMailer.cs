using Microsoft.Extensions.Options;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Mail;

/// <summary>Writes each mail as an .eml file into the outbox folder, for servers without an SMTP relay.</summary>
public sealed class OutboxMailer(IOptions<ServerOptions> options, TimeProvider clock) : IVerificationMailer
{
    public string Folder => options.Value.Mail.OutboxFolder is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : Path.Combine(options.Value.ResolveDataFolder(), "outbox");

    public async Task SendAsync(string to, Uri verifyLink, CancellationToken ct)
    {
        PrivateFiles.CreateFolder(Folder);
        var message = VerificationMessage.Create(options.Value.Mail.From, to, verifyLink);
        var name = $"{clock.GetUtcNow():yyyyMMdd-HHmmssfff}-{Guid.NewGuid():N}";
        // Written under another name first, so whoever picks up *.eml never reads half a mail.
        var partial = Path.Combine(Folder, name + ".part");
        await using (var file = PrivateFiles.CreateNew(partial))
            await message.WriteToAsync(file, ct);
        File.Move(partial, Path.Combine(Folder, name + ".eml"));
    }
}
