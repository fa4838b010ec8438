using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The mode keys of a game, as the menu writes them before loading the game scene.</summary>
public readonly record struct GameMode(bool Hard, bool Practice, bool Daily)
{
    public PreferenceStore Prefs(string jewels = "0", string trophies = "0")
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.ProMode, Hard ? 1 : 0);
        prefs.Set(Keys.Practice, Practice ? 1 : 0);
        prefs.Set(Keys.DailyGameMode, Daily ? 1 : 0);
        prefs.Set(Keys.DailyGameScoreNum, "123");
        prefs.Set(Keys.Jewels, jewels);
        prefs.Set(Keys.Trophies, trophies);
        prefs.Set(Keys.CurTrophies, "0");
        return prefs;
    }

    public int JewelsPerLevel => Hard ? 3 : Practice ? 1 : 2;
    public int TrophiesPerLevel => Hard && Daily && !Practice ? 1 : 0;

    public override string ToString() =>
        (Hard ? "hard" : "easy") + (Practice ? " practice" : " timed") + (Daily ? " daily" : "");
}

/// <summary>Steps of a game on the headless host: waiting for ticks, writing tiles, tapping.</summary>
public static class PlayStory
{
    public const int Fps = 60;

    public static HeadlessHost Load(GameMode mode, int seed = 1, string jewels = "0", string trophies = "0", PreferenceStore? prefs = null)
    {
        var host = GameHost.LoadGame(prefs ?? mode.Prefs(jewels, trophies), seed);
        return host;
    }

    public static HeadlessHost LoadEasy(int seed = 1) => Load(new GameMode(false, false, false), seed);

    public static GameGen Gen(this HeadlessHost host) => host.Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();

    /// <summary>The frame in which clock tick <paramref name="k"/> runs: the scene starts in frame 1, the first tick 4 s later.</summary>
    public static long TickFrame(int k) => 1 + (3 + k) * Fps;

    public static long FrameCount(this HeadlessHost host) => host.Engine.Time.FrameCount;

    public static void RunToFrame(this HeadlessHost host, long frame)
    {
        Assert.True(host.FrameCount() <= frame, $"already past frame {frame} (at {host.FrameCount()})");
        while (host.FrameCount() < frame) host.Frame();
    }

    /// <summary>Runs until tick <paramref name="k"/> has happened (its frame included).</summary>
    public static void RunThroughTick(this HeadlessHost host, int k) => host.RunToFrame(TickFrame(k));

    public static TileObject OnsetTile(this HeadlessHost host, int n) => host.View($"onset_{n}").GetRequired<TileObject>();
    public static TileObject RimeTile(this HeadlessHost host, int n) => host.View($"rime_{n}").GetRequired<TileObject>();

    public static bool InGame(this HeadlessHost host) => host.Engine.ActiveScene?.Name == SceneNames.Game;

    /// <summary>Runs until the game-over page is loaded and returns the frame that ended the game.</summary>
    public static long RunToGameOver(this HeadlessHost host, double maxSeconds = 1200)
    {
        host.RunUntil(() => !host.InGame(), maxSeconds, "the end of the game");
        Assert.Equal(SceneNames.GameOver, host.Scene.Name);
        return host.FrameCount();
    }

    public static void SetTile(this HeadlessHost host, string side, int n, string letters, string value = "1")
    {
        host.Label($"{side}_{n}_text").Text = letters;
        host.Label($"{side}_{n}_value").Text = value;
    }

    /// <summary>Fills every slot of a side with letters that make no word with anything.</summary>
    public static void ClearSide(this HeadlessHost host, string side)
    {
        for (var n = 1; n <= 12; n++) host.SetTile(side, n, side == "onset" ? "x" + n : "q" + n);
    }

    public static void TapOnset(this HeadlessHost host, int n) => Assert.True(host.Tap($"onset_{n}"), $"onset_{n} did not react");
    public static void TapRime(this HeadlessHost host, int n) => Assert.True(host.Tap($"rime_{n}"), $"rime_{n} did not react");

    public static void Attempt(this HeadlessHost host, int onset, int rime)
    {
        host.TapOnset(onset);
        host.TapRime(rime);
    }

    public static string Board(this HeadlessHost host)
    {
        var parts = new List<string>();
        for (var n = 1; n <= 12; n++) parts.Add(host.Text($"onset_{n}_text") + "/" + host.Text($"onset_{n}_value"));
        for (var n = 1; n <= 12; n++) parts.Add(host.Text($"rime_{n}_text") + "/" + host.Text($"rime_{n}_value"));
        return string.Join(" ", parts);
    }

    public static int Count(this IEnumerable<string> lines, string text) => lines.Count(l => l == text);
}
