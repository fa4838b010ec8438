using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Learning;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Game.Tests.Online;

/// <summary>
/// The app's own record exchange (the home page's driver, the chosen child's record file, the parents' page)
/// for one account on two data folders, against the real server on 127.0.0.1.
/// </summary>
public sealed class RecordOnServerTests : IAsyncLifetime
{
    private const string Email = "family@example.com", Password = "Otter-Plum-31";
    private static readonly DateTime Monday = RecordFolder.Monday;
    private readonly RecordFolder _folder = new();
    private EmbeddedGameServer _server = null!;
    private string _token = "";

    public async Task InitializeAsync()
    {
        _server = await EmbeddedGameServer.StartAsync(_folder.File("server"));
        _token = await RecordSyncTests.SignInAsync(_server, _folder.File("server"), Email, Password);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public void ASecondDataFolder_ShowsTheSameParentsPage_OfflinePlayIsSentLater_AndResendsCountOnce()
    {
        // At home the child plays two days while the server is out of reach.
        using var home = new Computer(_folder.File("home"), GameHost.OfflineServer, _token);
        home.Play(Monday, ("c", "at", AttemptOutcome.Made, 4), ("d", "og", AttemptOutcome.Expired, 1), ("d", "at", AttemptOutcome.Failed, 2));
        home.Play(Monday.AddDays(1), ("d", "og", AttemptOutcome.Made, 2), ("m", "op", AttemptOutcome.Hinted, 1));
        home.OpenMenu("Learning record not sent");
        var alone = home.Page();

        // Back online: the home page sends what was kept.
        using var home2 = home.Restart(_server.BaseUrl);
        home2.OpenMenu("Learning record sent");

        using var school = new Computer(_folder.File("school"), _server.BaseUrl, _token);
        school.OpenMenu("Learning record pulled");
        Assert.Equal(alone, school.Page());
        Assert.Contains("known 1", alone); // c+at read four times

        // The answer to a send is lost: this computer does not know the server has it, and sends it all again.
        var state = Path.Combine(home2.Folder, RecordSyncState.FileName);
        var lines = File.ReadAllLines(state);
        File.WriteAllLines(state, [lines[0], lines[1], lines[2], "day 0", "stamp 0"]);
        using var home3 = home2.Restart(_server.BaseUrl);
        home3.OpenMenu("Learning record sent");
        Assert.Equal(alone, home3.Page());

        // The school plays too; each page shows both computers' play, each attempt once.
        school.Play(Monday.AddDays(1), ("c", "at", AttemptOutcome.Made, 1), ("s", "it", AttemptOutcome.Made, 3));
        school.Reopen("Learning record sent");
        using var home4 = home3.Restart(_server.BaseUrl);
        home4.OpenMenu("Learning record pulled");
        using var school2 = school.Restart(_server.BaseUrl);
        school2.OpenMenu("Learning record pulled");
        var both = home4.Page();
        Assert.Equal(both, school2.Page());
        Assert.Contains("words cat 5, dog 2, mop 1, sit 3", both);
        Assert.Contains("attempts 14", both);
    }

    [Fact]
    public void LearnModesSchedule_GoesWithTheRecord_AndTheSecondComputerDealsTheSameMissedWord()
    {
        // At home "dog" needed a hint; the learn round there reads it from the record and keeps it due.
        using var home = new Computer(_folder.File("home"), _server.BaseUrl, _token);
        home.Play(Monday, ("d", "og", AttemptOutcome.Made, 1), ("d", "og", AttemptOutcome.Hinted, 1));
        Assert.Contains("d+og", home.LearnRound());
        home.OpenMenu("Learning record sent");

        using var school = new Computer(_folder.File("school"), _server.BaseUrl, _token);
        school.OpenMenu("Learning record pulled");
        var (o, r) = (LearnVocabulary.FindOnset("d"), LearnVocabulary.FindRime("og"));
        var (there, here) = (Schedule.Load(home.Folder), Schedule.Load(school.Folder));
        Assert.Equal((ScheduleRules.FirstBox, DateOnly.FromDateTime(Monday).DayNumber + 1), (here.Box(o, r), here.DueDay(o, r)));
        Assert.Equal((there.Box(o, r), there.DueDay(o, r), there.LastDay(o, r), there.Stamp(o, r)),
            (here.Box(o, r), here.DueDay(o, r), here.LastDay(o, r), here.Stamp(o, r)));
        Assert.Contains("d+og", school.LearnRound());
    }

    [Fact]
    public async Task ARefusedSessionOrAGarbledAnswer_LeavesTheOtherComputersPlayInPlace()
    {
        using var home = new Computer(_folder.File("home"), _server.BaseUrl, _token);
        home.Play(Monday, ("b", "ed", AttemptOutcome.Made, 3));
        home.OpenMenu("Learning record sent");
        using var school = new Computer(_folder.File("school"), _server.BaseUrl, _token);
        school.OpenMenu("Learning record pulled");
        var pulled = school.Page();
        Assert.Contains("words bed 3", pulled);

        using var refused = school.Restart(_server.BaseUrl, token: "A" + new string('q', 42)); // no live session: 401 with no body
        refused.OpenMenu("Learning record not pulled");
        Assert.Equal(pulled, refused.Page());

        // a server that answers with rows cut off, or with something that is no record at all
        await using var scripted = await ScriptedServer.StartAsync();
        scripted.Handle("record_get_totals.php", (_, _) => "t 739691 b ed 0 1\n");
        scripted.Handle("record_get_days.php", (_, _) => "<html>sign in first</html>");
        using var garbled = refused.Restart(scripted.BaseUrl, token: _token);
        garbled.OpenMenu("Learning record not pulled");
        Assert.Equal(pulled, garbled.Page());
    }

    /// <summary>One data folder with its child's record, as the app opens it, and the game on the headless engine.</summary>
    private sealed class Computer : IDisposable
    {
        private readonly ProfileStore _profiles;

        public Computer(string folder, Uri server, string token)
        {
            Folder = folder;
            Directory.CreateDirectory(folder);
            _profiles = ProfileStore.Open(folder);
            Host = GameHost.Create(_profiles.OpenPreferences(ProfileStore.FirstId), now: Monday.AddDays(2), server: server);
            _profiles.Provide(Host.Engine);
            Host.Prefs.Set(Keys.FirstRun, 1);
            Host.Prefs.Set(Keys.SessionToken, token); // as the e-mail sign-in keeps them
            Host.Prefs.Set(Keys.UserId, Email);
            Host.Prefs.Set(Keys.LoggedIn, 1);
        }

        public string Folder { get; }
        public HeadlessHost Host { get; }

        public void Play(DateTime day, params (string Onset, string Rime, AttemptOutcome Outcome, int Times)[] tries)
        {
            var at = day;
            foreach (var (onset, rime, outcome, times) in tries)
                for (var i = 0; i < times; i++)
                    Host.Engine.Service<IAttemptSink>().Record(RecordFolder.Attempt(at = at.AddSeconds(50), onset, rime, outcome));
            Assert.True(_profiles.Record!.Flush(TimeSpan.FromSeconds(10)));
        }

        /// <summary>Opens the home page and runs frames until the record's exchange logs <paramref name="line"/>.</summary>
        public void OpenMenu(string line)
        {
            var seen = Host.Log.DebugLines.Count(l => l == line);
            Host.Load(SceneNames.MainMenu);
            var until = System.Diagnostics.Stopwatch.StartNew();
            while (Host.Log.DebugLines.Count(l => l == line) == seen)
            {
                if (until.Elapsed.TotalSeconds > 30) throw new TimeoutException($"No \"{line}\" in the log");
                Host.Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(2));
                Host.Frame();
            }
            Host.WaitForRequests();
        }

        /// <summary>Starts a learn round and leaves it at once (its schedule is saved); the board's pairs "o+r" that make words.</summary>
        public HashSet<string> LearnRound()
        {
            Host.Prefs.Set(Keys.LearnMode, 1);
            Host.Load(SceneNames.Game);
            Host.Frames(2);
            var pairs = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 1; i <= 12; i++)
                for (var j = 1; j <= 12; j++)
                    pairs.Add(Host.Text($"onset_{i}_text") + "+" + Host.Text($"rime_{j}_text"));
            Host.Load(SceneNames.GameOver);
            Host.Frames(1);
            return pairs;
        }

        /// <summary>Goes to the end of a game and back to the home page, which sends what is new.</summary>
        public void Reopen(string line)
        {
            Host.Load(SceneNames.GameOver);
            OpenMenu(line);
        }

        /// <summary>The figures of the parents' page, one line.</summary>
        public string Page()
        {
            Assert.True(_profiles.Record!.Flush(TimeSpan.FromSeconds(10)));
            Host.Load(ParentsScene.Name);
            var r = Host.Scene.Get("ParentsController").GetRequired<ParentsController>().report;
            var grid = string.Join(" ", from o in Enumerable.Range(0, r.Onsets.Count) from i in Enumerable.Range(0, r.Rimes.Count)
                                        select $"{r.Onsets[o]}{r.Rimes[i]}={r.Grid[o, i]?.ToString() ?? "-"}");
            var attempts = _profiles.Record.Reader.Days(DateOnly.MinValue, DateOnly.MaxValue).Sum(d => d.Attempts);
            return $"known {r.Known} learning {r.Learning} | minutes {string.Join(",", r.Minutes)} | words {string.Join(", ", r.Words.OrderBy(w => w.Word, StringComparer.Ordinal).Select(w => $"{w.Word} {w.Times}"))}"
                + $" | first {string.Join(",", r.Words.Select(w => w.FirstDay))} | missed {string.Join(", ", r.MissedPairs.Select(p => $"{p.Word} {p.Missed}"))}"
                + $" | sounds {string.Join(", ", r.MissedSounds)} | grid {grid} | attempts {attempts}";
        }

        public Computer Restart(Uri server, string? token = null)
        {
            var token0 = token ?? Host.Prefs.GetText(Keys.SessionToken);
            Dispose();
            return new Computer(Folder, server, token0);
        }

        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Host.Dispose();
            _profiles.Dispose();
        }
    }
}
