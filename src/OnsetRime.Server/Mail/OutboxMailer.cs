using Microsoft.Extensions.Options;
using MimeKit;
using OnsetRime.Server.Hosting;
using OnsetRime.Server.Storage;

namespace OnsetRime.Server.Mail;

/// <summary>Writes each mail as an .eml file into the outbox folder, for servers without an SMTP relay.</summary>
public sealed class OutboxMailer(IOptions<ServerOptions> options, TimeProvider clock) : IVerificationMailer
{
    public string Folder => options.Value.Mail.OutboxFolder is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : Path.Combine(options.Value.ResolveDataFolder(), "outbox");

    public string From => options.Value.Mail.From;

    public async Task SendAsync(MimeMessage message, CancellationToken ct)
    {
        PrivateFiles.CreateFolder(Folder);
        var name = $"{clock.GetUtcNow():yyyyMMdd-HHmmssfff}-{Guid.NewGuid():N}";
        // Written under another name first, so whoever picks up *.eml never reads half a mail.
        var partial = Path.Combine(Folder, name + ".part");
        try
        {
            await using (var file = PrivateFiles.CreateNew(partial))
                await message.WriteToAsync(file, ct);
            File.Move(partial, Path.Combine(Folder, name + ".eml"));
        }
        catch
        {
            // A full disk (or any other failure) leaves no half mail behind.
            File.Delete(partial);
            throw;
        }
    }
}
