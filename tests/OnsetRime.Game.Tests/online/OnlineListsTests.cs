/*
 * Checks how the high-score page fills and switches its offline, online and trophy lists. One test
 * uses the real embedded server to compare the page with the server's own answer; the others
 * script the answer, hold it back or let the exchange fail. Answers are split at '≠' into eight
 * numbered labels per list, and the tests read those labels, the page title and the state of the
 * three buttons.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Tests.Menu;

namespace OnsetRime.Game.Tests.Online;

/// <summary>The high-score page's online and trophy lists and its three switch buttons.</summary>
public sealed class OnlineListsTests
{
    /// <summary>
    /// Reads the labels numbered 1 to 8; the prefix, such as "trophy_", picks the list.
    /// </summary>
    private static string[] Lines(HeadlessHost host, string prefix) =>
        [.. Enumerable.Range(1, 8).Select(i => host.Text(prefix + i))];

    /// <summary>
    /// The button of the list on screen is the one that can't be pressed, so (false, true, true)
    /// means the offline list is showing.
    /// </summary>
    private static (bool Offline, bool Online, bool Trophy) Pressable(HeadlessHost host) =>
        (host.View("offline_list_button").GetRequired<Button>().Interactable,
         host.View("online_list_button").GetRequired<Button>().Interactable,
         host.View("trophy_list_button").GetRequired<Button>().Interactable);

    /// <summary>
    /// Returns only once the request has been handled, so it can't be used while an answer is held
    /// back.
    /// </summary>
    private static void Press(HeadlessHost host, string button)
    {
        Assert.True(host.Tap(button), button + " did not react");
        host.WaitForRequests();
    }

    /// <summary>A returning player on the high-score page, with the scripted server answering <paramref name="list"/> so.</summary>
    private static HeadlessHost AtTheScores(ScriptedServer server, string list, string answer)
    {
        // Scripted before the host starts, so the answer is in place whenever the list is asked
        // for.
        server[list] = answer;
        var host = GameHost.Create(MenuStory.Returning(), server: server.BaseUrl);
        host.Load(SceneNames.MainMenu);
        host.Tap("highscores_button");
        return host;
    }

    [Fact]
    public async Task TheServersLists_ShowItsLinesUnchanged_AndTheButtonsSwitchBetweenTheThree()
    {
        // the other players' accounts are written directly, as clients without sessions may where the server allows them
        await using var story = (await MenuOnlineStory.StartAsync(tokenless: true)).Open();
        // Ann leads on score (140 to 90) and Bo on trophies (5 to 2), so the names expected below
        // also tell the two lists apart.
        foreach (var (id, name, score, trophies) in new[] { ("9001", "Ann", 140, 2), ("9002", "Bo", 90, 5) })
        {
            await story.ServerAnswerAsync($"fb_register_user.php?id={id}&username={name}");
            await story.ServerAnswerAsync($"user_update_score.php?user_id={id}&high_score={score}");
            await story.ServerAnswerAsync($"user_update_trophies.php?user_id={id}&trophies={trophies}");
        }
        var host = story.Host;
        story.Tap("highscores_button");
        Assert.Equal("offline scores", host.Text("highscore_page_title"));
        Assert.Equal((false, true, true), Pressable(host));
        Assert.True(story.Shown("offline_table"));

        Press(host, "online_list_button");

        // Asked of the server directly, so the label is compared with the server's own text and
        // not with a format written down here.
        var scores = (await story.ServerAnswerAsync("get_scores.php")).Split('≠');
        Assert.Equal("online scores", host.Text("highscore_page_title"));
        Assert.Equal(scores[0], host.Text("high_score_1"));
        Assert.Contains("Ann", host.Text("high_score_1"));
        // Only two accounts exist, so the third line stays empty.
        Assert.Equal("", host.Text("high_score_3"));
        Assert.Equal((true, false, true), Pressable(host));
        Assert.True(story.Shown("online_table"));
        Assert.False(story.Shown("offline_table") || story.Shown("trophy_table"));
        Assert.Contains(story.DebugLines, l => l == $"scoresURL: {story.BaseUrl}get_scores.php");

        Press(host, "trophy_list_button");

        Assert.Equal("trophies", host.Text("highscore_page_title"));
        Assert.Contains("Bo", host.Text("trophy_1"));
        Assert.Equal((true, true, false), Pressable(host));
        Assert.True(story.Shown("trophy_table"));
        Assert.Contains(story.DebugLines, l => l == $"trophiesURL: {story.BaseUrl}get_trophies.php");

        Press(host, "offline_list_button");

        Assert.Equal("offline scores", host.Text("highscore_page_title"));
        Assert.Equal((false, true, true), Pressable(host));
        Assert.True(story.Shown("offline_table"));
        Assert.False(story.Shown("online_table") || story.Shown("trophy_table"));
    }

    [Fact]
    public async Task TenEntries_FillEightLines_TheLastTwoOnlyLogged()
    {
        await using var server = await ScriptedServer.StartAsync();
        using var host = AtTheScores(server, "get_scores.php", string.Join('≠', Enumerable.Range(1, 10).Select(i => $"{i}. player{i} {200 - i}")));

        Press(host, "online_list_button");

        Assert.Equal([.. Enumerable.Range(1, 8).Select(i => $"{i}. player{i} {200 - i}")], Lines(host, "high_score_"));
        Assert.Contains("10. player10 190", host.Log.DebugLines);
        Assert.Contains("9. player9 191", host.Log.DebugLines);
    }

    [Fact]
    public async Task ATrailingSeparatorEmptiesItsLine_AndAShorterSecondListLeavesTheLaterLines()
    {
        await using var server = await ScriptedServer.StartAsync();
        using var host = AtTheScores(server, "get_trophies.php", "a 9≠b 8≠c 7≠d 6≠e 5");
        Press(host, "trophy_list_button");
        Assert.Equal(["a 9", "b 8", "c 7", "d 6", "e 5", "", "", ""], Lines(host, "trophy_"));

        server["get_trophies.php"] = "x 12≠y 11≠";
        // Goes through the offline list because the trophy button can't be pressed while its own
        // list is showing.
        Press(host, "offline_list_button");
        Press(host, "trophy_list_button");

        Assert.Equal(["x 12", "y 11", "", "d 6", "e 5", "", "", ""], Lines(host, "trophy_"));
    }

    [Fact]
    public async Task AnAnswerWithoutSeparators_FillsTheFirstLine_AndStillSwitchesTheList()
    {
        await using var server = await ScriptedServer.StartAsync();
        using var host = AtTheScores(server, "get_scores.php", "<html>Service Unavailable</html>");

        Press(host, "online_list_button");

        Assert.Equal("<html>Service Unavailable</html>", host.Text("high_score_1"));
        Assert.Equal("online scores", host.Text("highscore_page_title"));
    }

    [Fact]
    public async Task UntilTheAnswerArrives_ThePreviousListStaysOnScreen()
    {
        await using var server = await ScriptedServer.StartAsync();
        server["get_scores.php"] = "first≠second";
        using var host = GameHost.Create(MenuStory.Returning(), server: server.BaseUrl);
        host.Load(SceneNames.MainMenu);
        // The start-up requests must finish before the HTTP layer is swapped, or they would be
        // held as well.
        host.WaitForRequests();
        var held = new Results.HeldHttp();
        host.Engine.Requests.Http = held;
        host.Tap("highscores_button");

        // A plain tap, since Press would wait for the very answer that is being held.
        host.Tap("online_list_button");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Runs frames until the answer has reached the held layer, for ten seconds at most. The
        // extra frames after it give a page that switches too early the chance to show it.
        while (held.Answered == 0 && watch.Elapsed.TotalSeconds < 10)
        {
            host.Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(5));
            host.Frame();
        }
        host.Frames(3);

        Assert.Equal("offline scores", host.Text("highscore_page_title"));
        Assert.True(host.View("offline_table").ActiveInHierarchy);
        Assert.Equal("", host.Text("high_score_1"));

        // From here the answer may reach the page, and the same checks must now show the online
        // list.
        held.Release();
        host.WaitForRequests();

        Assert.Equal("online scores", host.Text("highscore_page_title"));
        Assert.Equal(["first", "second"], Lines(host, "high_score_")[..2]);
    }

    /// <summary>
    /// No server address is given here, so the request fails. The page still switches, and all
    /// eight lines are empty.
    /// </summary>
    [Fact]
    public void AFailedExchange_SwitchesToTheListWithItsFirstLineEmpty()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        host.Tap("highscores_button");

        Press(host, "online_list_button");

        Assert.Equal("online scores", host.Text("highscore_page_title"));
        Assert.All(Lines(host, "high_score_"), l => Assert.Equal("", l));
    }
}
