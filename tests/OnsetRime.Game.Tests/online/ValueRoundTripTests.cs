/*
 * Sends awkward names, ids and counts through the client to a test server and reads them back. The
 * round-trip test registers an account, gives it jewels and a score, and then finds it again by
 * id, by name and in the score list. The other test sends oversized values to an existing account
 * and checks that the refusals left its data as it was.
 */
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Tests.Online;

/// <summary>Values with characters that mean something in a URL or in SQL reach the server and come back unchanged.</summary>
public sealed class ValueRoundTripTests
{
    // Facebook id, user name (at most 32 characters)
    [Theory]
    [InlineData("id&jewels=999", "Ann & Bo")]
    [InlineData("1+2 3#4", "C++ #1 fan")]
    [InlineData("\"q\"'s'", "\"Zoë\" 'the' é")]
    [InlineData("中文-id", "中文玩家")]
    [InlineData("1'; DROP TABLE accounts;--", "x' OR '1'='1")]
    public async Task IdAndName_RoundTripThroughRegistrationCountsAndLists(string facebookId, string name)
    {
        await using var story = await OnlineStory.StartAsync();

        var made = story.Ask((c, done) => GameServer.FacebookRegister(c, facebookId, name, done));
        // An unescaped id would break apart here. With "id&jewels=999" the id would end at the
        // ampersand and a second jewels value would appear, and in "1+2 3#4" the plus could turn
        // into a space and the hash cut off the rest. Reading 17 back under the full id rules that
        // out.
        story.Send(c => GameServer.UpdateJewels(c, IdKey.Id, facebookId, "17"));
        story.Send(c => GameServer.UpdateScore(c, facebookId, "250"));
        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, facebookId, done));
        var taken = story.Ask((c, done) => GameServer.CheckUsername(c, name, done));
        var scores = ServerAnswers.SplitList(story.Ask((c, done) => GameServer.GetScores(c, done)));

        Assert.Contains("success", made);
        Assert.Equal("17", jewels);
        Assert.Contains("exists", taken);
        // Exactly one entry, such as "C++ #1 fan - 250", so the name neither split the list nor
        // lost a character.
        Assert.Equal([$"{name} - 250"], scores);
    }

    [Fact]
    public async Task VeryLongValues_AreRefusedAndChangeNothing()
    {
        await using var story = await OnlineStory.StartAsync();
        const string player = "990001";
        ProgressFlowTests.Register(story, player, "ann");
        story.Send(c => GameServer.UpdateJewels(c, IdKey.UserId, player, "5"));
        var huge = new string('7', 100_000);

        var jewelsAnswer = story.Ask((c, done) => GameServer.UpdateJewels(c, IdKey.UserId, player, new string('1', 40), done));
        var hugeAnswer = story.Ask((c, done) => GameServer.UpdateJewels(c, IdKey.UserId, player, huge, done));
        var nameAnswer = story.Ask((c, done) => GameServer.FacebookRegister(c, player, new string('n', 5000), done));
        var signIn = story.Ask((c, done) => GameServer.EmailLogin(c, new string('e', 300) + "@example.org", new string('p', 50_000), done));
        var jewels = story.Ask((c, done) => GameServer.GetJewels(c, player, done));
        var scores = story.Ask((c, done) => GameServer.GetScores(c, done));

        Assert.DoesNotContain("success", jewelsAnswer);
        Assert.DoesNotContain("success", hugeAnswer);
        Assert.DoesNotContain("success", nameAnswer);
        Assert.DoesNotContain("success", signIn);
        Assert.Equal("5", jewels);
        // Four letters are enough to catch a name that was cut short and stored. The existing
        // player "ann" has just two in a row and cannot match.
        Assert.DoesNotContain("nnnn", scores);
    }
}
