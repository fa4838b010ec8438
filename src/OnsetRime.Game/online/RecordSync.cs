using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// Keeps one child's record and schedule on the game server for the signed-in account. <see cref="Push"/>
/// sends this device's totals of every day not yet known to be on the server (the server keeps the largest
/// total it was sent per device and key, so a resend counts nothing twice) and the schedule's pairs changed
/// since the last send; a failed send is tried again after a pause that doubles up to five minutes
/// (<see cref="Update"/>). <see cref="Pull"/> brings the other devices' totals and the schedule back.
/// </summary>
public sealed class RecordSync(ISyncedRecord record, string profile, string stateFile)
{
    public const string LogPrefix = "recordURL: ";
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5), LastRetry = TimeSpan.FromMinutes(5);

    /// <summary>An answer page holds up to 2,000 totals; this many pages is far beyond a child's years.</summary>
    private const int MaxPages = 200;

    private RecordSyncState? _state;
    private TimeSpan _pause = FirstRetry;
    private double _retryAt = double.NaN;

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

    /// <summary>Starts sending what is not yet on the server; false when signed out or busy.</summary>
    public bool Push(Behaviour owner, Action<bool>? done = null)
    {
        if (Busy || Token(owner) is not { } token) return false;
        var today = DateOnly.FromDateTime(owner.Time.LocalNow).DayNumber;
        var state = State(today);
        var pairs = record.ScheduleChangedAfter(state.SentStamp);
        var lines = record.OwnTotals(state.SentDay).Select(RecordWire.Line)
            .Concat(record.OwnMinutes(state.SentDay).Select(RecordWire.Line))
            .Concat(pairs.Select(RecordWire.Line));
        var batches = RecordWire.Batches(lines);
        var stamp = pairs.Count == 0 ? state.SentStamp : pairs.Max(p => p.Stamp);
        Busy = true;
        _retryAt = double.NaN;
        SendBatch(owner, token, batches, 0, ok =>
        {
            Busy = false;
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
        return true;
    }

    /// <summary>
    /// Reads the other devices' totals and minutes and the schedule from the server into the local record; on a
    /// failure nothing local changes. False when signed out or busy.
    /// </summary>
    public bool Pull(Behaviour owner, Action<bool>? done = null)
    {
        if (Busy || Token(owner) is not { } token) return false;
        var device = State(DateOnly.FromDateTime(owner.Time.LocalNow).DayNumber).Device;
        Busy = true;
        List<SyncedTotal> totals = [];
        List<SyncedMinutes> minutes = [];
        List<SyncedPair> pairs = [];
        void Finish(bool ok)
        {
            Busy = false;
            if (ok)
            {
                record.ReplaceOthers(totals, minutes);
                record.MergeSchedule(pairs);
            }
            done?.Invoke(ok);
        }
        void ReadSchedule() => Get(owner, token, "record_get_schedule.php", [QueryValue.Plain("profile", profile)],
            answer => Finish(RecordWire.TryRead(answer, totals, minutes, pairs, out _)));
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

    private void SendBatch(Behaviour owner, string token, List<string> batches, int index, Action<bool> done)
    {
        if (index == batches.Count)
        {
            done(true);
            return;
        }
        var device = State(0).Device;
        var request = new ServerRequest(LogPrefix, "record_put.php");
        var form = new HttpSend([new("profile", profile), new("device", device), new("rows", batches[index])], token);
        Send(owner, request, form, answer =>
        {
            if (answer == "success") SendBatch(owner, token, batches, index + 1, done);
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
