/*
 * Checks what the email endpoints accept as an address and as a password. Rejected addresses are
 * sent to sign-up, verification mail and password reset in turn, and the outbox folder is then
 * examined to show that nothing was mailed. Accepted addresses are followed from sign-up to the
 * delivered mail. Password tests go through sign-up and also query the CommonPasswords list
 * directly.
 */
using System.Net;
using OnsetRime.Server.Security;
using OnsetRime.Server.Tests.Infrastructure;

namespace OnsetRime.Server.Tests.Accounts;

/// <summary>The address that verifies is the address stored; guessable passwords are refused.</summary>
public sealed class AddressAndPasswordTests() : ServerTest(StorageKind.Sqlite)
{
    /// <summary>
    /// Must stay off the common list, or the sign-ups below would fail on the password instead of
    /// testing the address.
    /// </summary>
    private const string Password = "violet kite 71";

    // Each would be stored as one mailbox and mailed to another (or to two).
    [Theory]
    [InlineData("\u212Aid@example.org")] // Kelvin sign, lowered to "kid@"
    [InlineData("ｋid@example.org")] // full-width k
    [InlineData("victim@example.org<attacker@evil.org>")]
    [InlineData("Victim <attacker@evil.org>")]
    [InlineData("victim@example.org, attacker@evil.org")]
    [InlineData("(note)victim@example.org")]
    [InlineData("\"victim@example.org\"@evil.org")]
    [InlineData("victim@@example.org")]
    [InlineData("victim@example.org ")]
    [InlineData("group: victim@example.org;")]
    public async Task AddressThatIsNotOnePlainMailbox_IsRefusedWithAClearAnswer_AndGetsNoMail(string address)
    {
        using var signUp = await Send("email_register_user.php", ("email", address), ("password", Password));
        var mail = await Get("email_send_user.php", ("email", address));
        using var reset = await Send("email_reset_send.php", ("email", address));

        Assert.Equal(HttpStatusCode.BadRequest, signUp.StatusCode);
        Assert.Equal("invalid address", await signUp.Content.ReadAsStringAsync());
        Assert.Equal("", mail);
        Assert.Equal("invalid address", await reset.Content.ReadAsStringAsync());
        // The folder may not exist when nothing has been mailed, so it is tested first; GetFiles
        // would throw on a missing folder.
        Assert.False(Directory.Exists(Outbox) && Directory.GetFiles(Outbox).Length > 0);
    }

    [Fact]
    public async Task Address_IsStoredAndMailedInOneLowerCaseForm()
    {
        // Three spellings of one address are used: sign-up, mail request and second sign-up differ
        // only in case. The last must answer taken, which proves that they share one account.
        Assert.Equal("success", await Get("email_register_user.php", ("email", "Kid.Name@Example.ORG"), ("password", Password)));
        Assert.Equal("success", await Get("email_send_user.php", ("email", "KID.NAME@example.org")));

        var mail = Assert.Single(OutboxMail.To(Outbox, "kid.name@example.org"));
        Assert.Equal("kid.name@example.org", Assert.Single(mail.To.Mailboxes).Address);
        Assert.Equal("taken", await Get("email_register_user.php", ("email", "kid.name@EXAMPLE.org"), ("password", Password)));
    }

    /// <summary>
    /// Each entry has at least eight characters, so length is not what gets it refused. Capitals,
    /// added digits and a closing exclamation mark do not rescue a common word.
    /// </summary>
    [Theory]
    [InlineData("password1")]
    [InlineData("Password123")]
    [InlineData("12345678")]
    [InlineData("qwertyuiop")]
    [InlineData("iloveyou")]
    [InlineData("Minecraft2024")]
    [InlineData("sunshine!")]
    [InlineData("1q2w3e4r5t")]
    public async Task CommonPassword_IsRefusedAsWeak_AndMakesNoAccount(string password)
    {
        var email = NewEmail();

        Assert.Equal("weak", await Get("email_register_user.php", ("email", email), ("password", password)));
        // The lookup echoes a registered address, so an empty answer means no account was made.
        Assert.Equal("", await Get("email_get_user.php", ("email", email)));
    }

    [Fact]
    public void CommonPasswordList_HoldsThousands_AndLeavesOrdinaryPassphrasesAlone()
    {
        // The lower bound catches a list that failed to load or was cut short.
        Assert.InRange(CommonPasswords.Count, 3_000, 20_000);
        Assert.False(CommonPasswords.Contains(Password));
        Assert.False(CommonPasswords.Contains("purple giraffe runs"));
    }
}
