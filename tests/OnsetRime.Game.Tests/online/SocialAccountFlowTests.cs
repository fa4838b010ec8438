/*
 * Runs social accounts through the game client's own requests against a test server, without any
 * menu. Each test starts an OnlineStory, changes the account with GameServer calls and then reads
 * it back through other calls, so the asserts rest on what the server stored. The order of the
 * calls matters: a look-up or name check made before registration is the baseline for the same
 * call made after it.
 */
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Sign in with Apple and Facebook accounts, and the user-name check, through the client's requests.</summary>
public sealed class SocialAccountFlowTests
{
    [Fact]
    public async Task Apple_LookUpRegisterAndProgress_NeverLogTheToken()
    {
        var apple = await AppleKeySet.GetAsync();
        await using var story = await OnlineStory.StartAsync(apple);
        var token = apple.Token("apple-player-1");

        // The same look-up runs on both sides of the registration. Its answer echoes the token
        // once the account exists, so the token's absence and then its presence tell an unknown
        // player from a known one.
        var unknown = story.Ask((c, done) => GameServer.AppleGetUser(c, token, done));
        story.Send(c => GameServer.AppleRegister(c, token, "pick username"));
        var known = story.Ask((c, done) => GameServer.AppleGetUser(c, token, done));
        story.Send(c => GameServer.UpdateJewels(c, IdKey.UserId, token, "15"));
        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, token, done));

        Assert.DoesNotContain(token, unknown);
        Assert.Contains(token, known);
        Assert.Equal("15", jewels);
        // the echoed token masked, and after it the session the look-up grants (masked too) where the server gives one
        Assert.Contains(story.DebugLines, l => l == "resultString: " + QueryValue.MaskText || l == "resultString: " + QueryValue.MaskText + "\ntoken=" + QueryValue.MaskText);
        Assert.DoesNotContain(story.Host.Log.Lines, l => l.Text.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Apple_ALaterTokenOfThePlayer_ReachesTheSameAccount()
    {
        var apple = await AppleKeySet.GetAsync();
        await using var story = await OnlineStory.StartAsync(apple);
        var first = apple.Token("apple-player-2");
        story.Send(c => GameServer.AppleRegister(c, first, "pick username"));
        story.Send(c => GameServer.UpdateTrophies(c, IdKey.Id, first, "4"));

        var later = apple.Token("apple-player-2");
        var trophies = story.Ask((c, done) => GameServer.GetTrophies(c, later, done));

        // Guards the test's premise: if both tokens were equal, reading back "4" would say nothing
        // about finding the account by its Apple subject.
        Assert.NotEqual(first, later);
        Assert.Equal("4", trophies);
    }

    [Fact]
    public async Task Facebook_RegisteredName_IsTakenForEveryone()
    {
        await using var story = await OnlineStory.StartAsync();

        var free = story.Ask((c, done) => GameServer.CheckUsername(c, "Zoë 中文", done));
        var made = story.Ask((c, done) => GameServer.FacebookRegister(c, "1022983471", "Zoë 中文", done));
        var taken = story.Ask((c, done) => GameServer.CheckUsername(c, "Zoë 中文", done));
        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, "1022983471", done));

        Assert.DoesNotContain("exists", free);
        Assert.Contains("success", made);
        Assert.Contains("exists", taken);
        // The account was registered a moment ago and no jewels were sent for it, so its count
        // reads "0".
        Assert.Equal("0", jewels);
    }
}
