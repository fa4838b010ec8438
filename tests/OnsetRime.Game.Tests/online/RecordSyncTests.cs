/*
 * Exercises RecordSync by giving each simulated computer its own in-memory record and state file,
 * with one embedded server between them. Computer builds a headless host whose scene holds a
 * SyncDriver, Run starts a push or pull on that driver, and Wait runs frames until the callback
 * reports. Data moves from one computer to another through the server alone, so a push has to
 * finish before another computer's pull can see it. InitializeAsync signs in the account whose
 * token each computer starts with.
 */
using MimeKit;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;
using OnsetRime.Server.Hosting;

namespace OnsetRime.Game.Tests.Online;

/// <summary>One account's child played on two computers (two data folders), against the real server on 127.0.0.1.</summary>
public sealed class RecordSyncTests : IAsyncLifetime
{
    /// <summary>
    /// A DateOnly day number. Today is the morning after it, so play recorded on Day belongs to a
    /// day that is already over.
    /// </summary>
    private const int Day = 739_253;
    private static readonly DateTime Today = DateOnly.FromDayNumber(Day + 1).ToDateTime(new TimeOnly(10, 0));
    /// <summary>
    /// The test framework creates a new instance for each test, so the fresh name gives every test
    /// its own server data and state files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-record-sync", Guid.NewGuid().ToString("N"));
    private EmbeddedGameServer _server = null!;
    private string _token = "";

    public async Task InitializeAsync()
    {
        // The server must run before the sign-in, which goes through its pages and reads its mail
        // folder.
        _server = await EmbeddedGameServer.StartAsync(Path.Combine(_folder, "server"));
        _token = await SignInAsync(_server, Path.Combine(_folder, "server"), "parent@example.com", "Lantern-Fig-97");
    }

    public async Task DisposeAsync()
    {
        // The server is stopped before its folder is deleted, since it may hold files open there.
        // A folder that still cannot be removed must not fail the test, so that error is
        // swallowed.
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void ASecondDataFolder_ShowsTheSameTotalsAndSchedule_AndResendsCountOnce()
    {
        using var home = Computer("home", out var homeRecord, out var homeSync);
        homeRecord.Play(Day, "b", "at", outcome: 0, times: 3, minutes: 7);
        // An empty onset is a valid row; it appears in the totals as "-at".
        homeRecord.Play(Day, "", "at", outcome: 1, times: 2);
        homeRecord.Schedule(new SyncedPair("b", "at", 2, Day + 3, Day, 1_000));
        Assert.True(Run(home, homeSync.Push));
        Assert.True(Run(home, homeSync.Push)); // the same days again: nothing counts twice

        using var school = Computer("school", out var schoolRecord, out var schoolSync);
        Assert.True(Run(school, schoolSync.Pull));
        Assert.Equal(homeRecord.PageTotals(), schoolRecord.PageTotals());
        Assert.Equal(homeRecord.SchedulePairs(), schoolRecord.SchedulePairs());

        // The child goes on at school: more of the same pair, and the schedule moves on.
        schoolRecord.Play(Day, "b", "at", outcome: 0, times: 1, minutes: 5);
        // The same pair with new numbers and a last value of 2,000 against 1,000: this entry must
        // replace the older one on both computers, not stand beside it.
        schoolRecord.Schedule(new SyncedPair("b", "at", 3, Day + 7, Day + 1, 2_000));
        Assert.True(Run(school, schoolSync.Push));
        Assert.True(Run(home, homeSync.Pull));
        Assert.True(Run(school, schoolSync.Pull));

        // 3 plays at home and 1 at school make 4, and 7 and 5 minutes make 12. Had the repeated
        // push counted again, these would be 7 plays and 19 minutes.
        Assert.Equal([$"{Day} -at 1: 2", $"{Day} b-at 0: 4"], homeRecord.PageTotals());
        Assert.Equal(homeRecord.PageTotals(), schoolRecord.PageTotals());
        Assert.Equal([$"{Day}: 12"], homeRecord.PageMinutes());
        Assert.Equal(homeRecord.PageMinutes(), schoolRecord.PageMinutes());
        Assert.Equal([new SyncedPair("b", "at", 3, Day + 7, Day + 1, 2_000)], homeRecord.SchedulePairs());
        Assert.Equal(homeRecord.SchedulePairs(), schoolRecord.SchedulePairs());
    }

    [Fact]
    public void OfflinePlay_IsSentOnceTheServerAnswers_AfterABackoff()
    {
        using var tablet = Computer("tablet", out var tabletRecord, out var tabletSync, GameHost.OfflineServer);
        tabletRecord.Play(Day, "c", "og", outcome: 0, times: 4, minutes: 3);
        Assert.False(Run(tablet, tabletSync.Push));
        Assert.True(tabletSync.RetryPending);
        Assert.False(Run(tablet, tabletSync.Push)); // still offline: the pause doubles
        Assert.Equal(2, tabletSync.Failures);

        // Restarted offline: the queue is the state file, so the new uploader sends what the first never did.
        tablet.Engine.Provide(new GameServerEndpoint(_server.BaseUrl));
        // Shares the record and the state file path with the first uploader but none of its
        // memory, as after a restart.
        var restarted = new RecordSync(tabletRecord, () => tabletRecord, "main", Path.Combine(_folder, "tablet", RecordSyncState.FileName));
        var driver = tablet.Scene.Get("sync").GetRequired<SyncDriver>();
        Assert.True(Run(tablet, restarted.Push));
        driver.Sync = tabletSync;
        // No push is asked for here: Wait just runs frames, the driver calls tabletSync.Update in
        // each, and the pending retry has to go out from there.
        Wait(tablet, () => !tabletSync.RetryPending && !tabletSync.Busy); // the first's retry goes through too, counting nothing twice

        using var phone = Computer("phone", out var phoneRecord, out var phoneSync);
        Assert.True(Run(phone, phoneSync.Pull));
        // Both uploaders were given the same day to send, and the total is still 4, not 8.
        Assert.Equal([$"{Day} c-og 0: 4"], phoneRecord.PageTotals());
        Assert.Equal([$"{Day}: 3"], phoneRecord.PageMinutes());
        Assert.Equal(0, tabletSync.Failures);
    }

    [Fact]
    public void SignedOut_OrARefusedSession_SendsNothingAndChangesNothing()
    {
        using var home = Computer("home", out var homeRecord, out var homeSync);
        homeRecord.Play(Day, "c", "og", 1, times: 2);
        Assert.True(Run(home, homeSync.Push));
        using var laptop = Computer("laptop", out var record, out var sync);
        record.Play(Day, "b", "at", 0, times: 1);
        Assert.True(Run(laptop, sync.Pull));
        laptop.Prefs.Set(Keys.SessionToken, "");
        // Called directly because Run asserts that the exchange starts, whereas without a token
        // Push must return false at once.
        Assert.False(sync.Push(laptop.Scene.Get("sync").GetRequired<SyncDriver>()));

        // Unlike the empty token, this one lets the request start; the failure arrives through the
        // callback, so Run can be used.
        laptop.Prefs.Set(Keys.SessionToken, "A" + new string('x', 42)); // not a live session: the server answers 401
        Assert.False(Run(laptop, sync.Pull));
        // One play is the laptop's own and the two of c-og came from home; a refused pull must
        // remove neither.
        Assert.Equal([$"{Day} b-at 0: 1", $"{Day} c-og 1: 2"], record.PageTotals()); // what the last pull gave stays
        Assert.False(Run(laptop, sync.Push));
        Assert.True(sync.RetryPending);
    }

    [Fact]
    public async Task AnotherAccountOnTheSameComputer_GetsTheWholeRecord()
    {
        using var home = Computer("home", out var homeRecord, out var homeSync);
        home.Prefs.Set(Keys.UserId, "parent@example.com");
        homeRecord.Play(Day - 1, "b", "ug", outcome: 0, times: 2, minutes: 4);
        Assert.True(Run(home, homeSync.Push));

        // The other parent signs in on the same computer: the days already sent went to the first account only.
        var second = await SignInAsync(_server, Path.Combine(_folder, "server"), "other@example.com", "Kettle-Moss-48");
        // Token and user id change while the record, the uploader and the state file stay the
        // same. The next push must send the earlier day again, although it was already marked as
        // sent for the first account.
        home.Prefs.Set(Keys.SessionToken, second);
        home.Prefs.Set(Keys.UserId, "other@example.com");
        Assert.True(Run(home, homeSync.Push));

        using var laptop = Computer("laptop", out var laptopRecord, out var laptopSync);
        // Computer hands out the first account's token, so it has to be replaced before the pull,
        // or the laptop would read the wrong account.
        laptop.Prefs.Set(Keys.SessionToken, second);
        Assert.True(Run(laptop, laptopSync.Pull));
        Assert.Equal([$"{Day - 1} b-ug 0: 2"], laptopRecord.PageTotals());
        Assert.Equal([$"{Day - 1}: 4"], laptopRecord.PageMinutes());
    }

    [Fact]
    public void RowsTheServerWouldRefuse_AreLeftOut_SoTheRestStillGoes()
    {
        // Dropped are the capital "B", the empty rime, day 12, the entry with 0 minutes and the
        // pair with int.MaxValue. Values that are merely too large are cut instead: 2,000,000
        // plays become 1,000,000, and 1,500 minutes become 1,440, the length of a day.
        string[] lines = [.. RecordWire.Lines(
            [new(Day, "b", "at", 0, 3), new(Day, "B", "at", 0, 1), new(Day, "b", "", 0, 1), new(12, "b", "at", 0, 1), new(Day, "b", "at", 1, 2_000_000)],
            [new(Day, 1500), new(Day + 1, 0)],
            [new("b", "at", 2, Day + 3, Day, 1_000), new("b", "at", 5, int.MaxValue, Day, 1_000)])];
        Assert.Equal([$"t {Day} b at 0 3\n", $"t {Day} b at 1 1000000\n", $"m {Day} 1440\n", $"p b at 2 {Day + 3} {Day} 1000\n"], lines);
    }

    private HeadlessHost Computer(string name, out MemoryRecord record, out RecordSync sync, Uri? server = null)
    {
        // The endpoint and the scene are set up before the load, and the driver can be fetched
        // only after it. The caller owns the returned host and disposes it; the name picks the
        // state file, so two computers in one test need different names.
        var host = new HeadlessHost(localNow: Today);
        host.Engine.Provide(new GameServerEndpoint(server ?? _server.BaseUrl));
        host.Engine.Register("sync", scene => scene.AddRoot("sync").Add<SyncDriver>());
        host.Load("sync");
        host.Prefs.Set(Keys.SessionToken, _token);
        // The extra local is needed because a lambda cannot capture an out parameter.
        var memory = record = new MemoryRecord();
        sync = new RecordSync(memory, () => memory, "main", Path.Combine(_folder, name, RecordSyncState.FileName));
        host.Scene.Get("sync").GetRequired<SyncDriver>().Sync = sync;
        return host;
    }

    /// <summary>Starts a push or pull on the host's controller and runs frames until it says how it went.</summary>
    private static bool Run(HeadlessHost host, Func<Behaviour, Action<bool>?, bool> start)
    {
        bool? result = null;
        // A start that returns false fails here at once, instead of leaving Wait to run into its
        // time limit for a callback that may not come.
        Assert.True(start(host.Scene.Get("sync").GetRequired<SyncDriver>(), ok => result = ok));
        Wait(host, () => result is not null);
        return result!.Value;
    }

    private static void Wait(HeadlessHost host, Func<bool> condition)
    {
        // Measured in real time, because the answers come over a real connection and do not follow
        // the host's game clock.
        var until = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (until.Elapsed.TotalSeconds > 20) throw new TimeoutException("The record's exchange did not finish");
            // Pauses up to 2 ms for work queued to the main thread, so the loop does not spin; the
            // frame after it gives the driver its Update.
            host.Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(2));
            host.Frame();
        }
    }

    /// <summary>Signs an e-mail account up and in through the server's own pages, as the game's sign-in does; gives its session.</summary>
    internal static async Task<string> SignInAsync(EmbeddedGameServer server, string serverFolder, string email, string password)
    {
        // The folder passed in must be the one this server was started on, because the
        // confirmation mail is read from its outbox.
        using var http = new HttpClient { BaseAddress = server.BaseUrl };
        string Query(params (string K, string V)[] q) => string.Join('&', q.Select(p => $"{p.K}={Uri.EscapeDataString(p.V)}"));
        Assert.Equal("success", await http.GetStringAsync("email_register_user.php?" + Query(("email", email), ("password", password))));
        Assert.Equal("success", await http.GetStringAsync("email_send_user.php?" + Query(("email", email))));
        // The outbox may also hold mail for other accounts, so it is filtered by recipient. Single
        // throws when there is no mail or more than one, so each address can be signed up once per
        // server.
        var mail = Directory.GetFiles(Path.Combine(serverFolder, "outbox"), "*.eml").Select(f => MimeMessage.Load(f)).Single(m => m.To.Mailboxes.Any(a => a.Address == email));
        // Takes the first word of the text body that starts with "http"; opening that link has to
        // come before the login.
        var link = (mail.TextBody ?? "").Split((char[])[' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries).First(w => w.StartsWith("http", StringComparison.Ordinal));
        (await http.GetAsync(link)).EnsureSuccessStatusCode();
        var answer = await http.GetStringAsync("email_login_user.php?" + Query(("email", email), ("password", password)));
        // Accepts exactly two lines, "success" and "token=...", and returns what follows the
        // equals sign. Any other shape, even an extra line break at the end, throws with the
        // answer in the message.
        return answer.Split('\n') is ["success", var line] && line.StartsWith("token=", StringComparison.Ordinal)
            ? line["token=".Length..] : throw new InvalidOperationException("no session: " + answer);
    }
}

/// <summary>The controller that owns the uploader's requests and gives it its frames, as a page of the game would.</summary>
internal sealed class SyncDriver : Behaviour
{
    /// <summary>
    /// Null until Computer sets it after the scene has loaded; frames run before that do nothing.
    /// </summary>
    public RecordSync? Sync { get; set; }

    public override void Update() => Sync?.Update(this);
}
