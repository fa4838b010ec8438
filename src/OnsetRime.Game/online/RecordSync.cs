using System.Security.Cryptography;
using System.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Net;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// Keeps one child's record and schedule on the game server for the signed-in account. <see cref="Push"/>
/// sends this device's totals of every day not yet known to be on the server (the server keeps the largest
/// total it was sent per device and key, so a resend counts nothing twice) and the schedule's pairs changed
/// since the last send; a failed send is tried again after a pause that doubles up to five minutes
/// (<see cref="Update"/>). <see cref="Pull"/> brings the other devices' totals and the schedule back.
/// Requests belong to the behaviour that starts them: when it ends first, <see cref="Abandon"/> lets the
/// next one start over (nothing was marked sent, so it is sent again).
/// </summary>
public sealed class RecordSync(ISyncedRecord record, Func<ISyncedSchedule?> schedule, string profile, string stateFile)
{
    public const string LogPrefix = "recordURL: ";
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5), LastRetry = TimeSpan.FromMinutes(5);

    /// <summary>An answer page holds up to 2,000 totals; this many pages is far beyond a child's years.</summary>
    private const int MaxPages = 200;

    private RecordSyncState? _state;
    private TimeSpan _pause = FirstRetry;
    private double _retryAt = double.NaN;
    private int _run;

    public RecordSync(ISyncedRecord record, string profile, string stateFile) : this(record, () => null, profile, stateFile) { }

    public string Profile => profile;
    public string StateFile => stateFile;

    /// <summary>A push or pull is under way.</summary>
    public bool Busy { get; private set; }

    /// <summary>Sends that failed in a row (0 after one went through).</summary>
    public int Failures { get; private set; }

    /// <summary>A failed push waits for its retry.</summary>
    public bool RetryPending => !double.IsNaN(_retryAt);

    /// <summary>Call every frame (or now and then): sends again once a failed push's pause is over.</summary>
    public void Update(Behaviour owner)
    {
        if (RetryPending && !Busy && owner.Time.UnscaledSeconds >= _retryAt) Push(owner);
    }

    /// <summary>The behaviour that owned the exchange under way ended: its answers never come, and the next exchange may start.</summary>
    public void Abandon()
    {
        if (!Busy) return;
        Busy = false;
        _run++;
        if (!RetryPending) _retryAt = 0; // sent again by the next owner's first update
    }

    /// <summary>Starts sending what is not yet on the server; false when signed out or busy.</summary>
    public bool Push(Behaviour owner, Action<bool>? done = null)
    {
        if (Busy || Token(owner) is not { } token) return false;
        var today = DateOnly.FromDateTime(owner.Time.LocalNow).DayNumber;
        var state = State(today);
        state.SendingTo(AccountKey(owner));
        var (fromDay, fromStamp) = (state.SentDay, state.SentStamp);
        var synced = schedule();
        Busy = true;
        _retryAt = double.NaN;
        var run = ++_run;
        var main = owner.Engine.MainThread;
        // the record is read off the main thread: a child's first send may be all of a year
        Task.Run(() =>
        {
            (List<string> Batches, long Stamp, string? Error) read;
            try
            {
                var pairs = synced?.ChangedAfter(fromStamp) ?? [];
                var lines = RecordWire.Lines(record.OwnTotals(fromDay), record.OwnMinutes(fromDay), pairs);
                read = (RecordWire.Batches(lines), pairs.Count == 0 ? fromStamp : pairs.Max(p => p.Stamp), null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                read = ([], fromStamp, e.Message);
            }
            main.Post(() => Send(read.Batches, read.Stamp, read.Error));
        });

        void Send(List<string> batches, long stamp, string? error)
        {
            if (run != _run) return;
            if (owner.Destroyed)
            {
                Abandon();
                return;
            }
            if (error is not null) owner.Log.Error($"The learning record could not be read to send: {error}");
            SendBatch(owner, token, state.Device, batches, 0, ok =>
            {
                if (run != _run) return;
                Busy = false;
                ok &= error is null;
                if (ok)
                {
                    // Yesterday is sent again next time: an attempt of its last moments may be written after this send.
                    state.Sent(today - 1, stamp);
                    Failures = 0;
                    _pause = FirstRetry;
                }
                else
                {
                    Failures++;
                    _retryAt = owner.Time.UnscaledSeconds + _pause.TotalSeconds;
                    _pause = TimeSpan.FromTicks(Math.Min(_pause.Ticks * 2, LastRetry.Ticks));
                }
                done?.Invoke(ok);
            });
        }
        return true;
    }

    /// <summary>
    /// Reads the other devices' totals and minutes and the schedule from the server into the local record; on a
    /// failure nothing local changes. False when signed out or busy.
    /// </summary>
    public bool Pull(Behaviour owner, Action<bool>? done = null)
    {
        if (Busy || Token(owner) is not { } token) return false;
        var state = State(DateOnly.FromDateTime(owner.Time.LocalNow).DayNumber);
        state.SendingTo(AccountKey(owner));
        var device = state.Device;
        var synced = schedule();
        Busy = true;
        var run = ++_run;
        List<SyncedTotal> totals = [];
        List<SyncedMinutes> minutes = [];
        List<SyncedPair> pairs = [];
        void Finish(bool ok)
        {
            if (run != _run) return;
            Busy = false;
            if (ok)
            {
                record.ReplaceOthers(totals, minutes);
                synced?.Merge(pairs);
            }
            done?.Invoke(ok);
        }
        void ReadSchedule()
        {
            if (synced is null) Finish(true);
            else Get(owner, token, "record_get_schedule.php", [QueryValue.Plain("profile", profile)],
                answer => Finish(RecordWire.TryRead(answer, totals, minutes, pairs, out _)));
        }
        void ReadDays() => Get(owner, token, "record_get_days.php", [QueryValue.Plain("profile", profile), QueryValue.Plain("device", device)],
            answer => { if (RecordWire.TryRead(answer, totals, minutes, pairs, out _)) ReadSchedule(); else Finish(false); });
        void ReadTotals(string after, int page) => Get(owner, token, "record_get_totals.php",
            [QueryValue.Plain("profile", profile), QueryValue.Plain("device", device), QueryValue.Plain("after", after)], answer =>
            {
                if (!RecordWire.TryRead(answer, totals, minutes, pairs, out var more) || page >= MaxPages) Finish(false);
                else if (more is not null) ReadTotals(more, page + 1);
                else ReadDays();
            });
        ReadTotals("", 1);
        return true;
    }

    private RecordSyncState State(int today) => _state ??= RecordSyncState.Load(stateFile, today);

    private static string? Token(Behaviour owner) => owner.Prefs.GetText(Keys.SessionToken) is { Length: > 0 } token ? token : null;

    /// <summary>The account the session names, kept in the state file only as a short hash (it may be a sign-in token of Apple's).</summary>
    private static string AccountKey(Behaviour owner) => owner.Prefs.GetText(Keys.UserId) is { Length: > 0 } account
        ? Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(account)))[..16]
        : "";

    private void SendBatch(Behaviour owner, string token, string device, List<string> batches, int index, Action<bool> done)
    {
        if (index == batches.Count)
        {
            done(true);
            return;
        }
        var request = new ServerRequest(LogPrefix, "record_put.php");
        var form = new HttpSend([new("profile", profile), new("device", device), new("rows", batches[index])], token);
        Send(owner, request, form, answer =>
        {
            if (answer == "success") SendBatch(owner, token, device, batches, index + 1, done);
            else done(false);
        });
    }

    private static void Get(Behaviour owner, string token, string path, QueryValue[] query, Action<string> onAnswer) =>
        Send(owner, new ServerRequest(LogPrefix, path, query), HttpSend.WithBearer(token), onAnswer);

    /// <summary>Like every request of the game: the address in the debug log, the answer handed on on the main thread.</summary>
    private static void Send(Behaviour owner, ServerRequest request, HttpSend send, Action<string> onAnswer)
    {
        var baseUrl = owner.Engine.Service<GameServerEndpoint>().BaseUrl;
        owner.Log.Debug(request.LogLine(baseUrl));
        owner.Request(request.Url(baseUrl), answer =>
        {
            owner.Log.Debug(ServerCall.ResultPrefix + (answer.Length <= ServerCall.MaxLoggedAnswer ? answer : $"({answer.Length} characters)"));
            onAnswer(answer);
        }, request.MaskAnswer, send);
    }
}
