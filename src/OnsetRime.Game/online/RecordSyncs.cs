using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Online;

/// <summary>
/// The chosen child's <see cref="RecordSync"/> for as long as the game runs, and when it exchanges: on
/// sign-in (and at start-up with a kept session) it pulls the other computers' play and then sends its own;
/// whenever a page that owns it opens it sends what is new; a failed send is tried again while that page lives.
/// </summary>
public sealed class RecordSyncs
{
    private RecordSync? _sync;
    private LearningRecord? _record;
    private string _pulledWith = "";
    private double _pullAt;
    private TimeSpan _pullPause = RecordSync.FirstRetry;

    /// <summary>The chosen child's uploader; null when the child has no record or nothing can be saved.</summary>
    public RecordSync? Current(SceneEngine engine)
    {
        if (engine.TryService<ProfileStore>() is not { } profiles || profiles.Record is not { } record
            || profiles.FolderOf(profiles.CurrentId) is not { } folder)
            return null;
        if (!ReferenceEquals(record, _record))
        {
            _record = record;
            _sync = new RecordSync(new RecordSource(record), () => engine.TryService<ISyncedSchedule>(), profiles.CurrentId,
                Path.Combine(folder, RecordSyncState.FileName));
            _pulledWith = "";
            (_pullAt, _pullPause) = (0, RecordSync.FirstRetry);
        }
        return _sync;
    }

    /// <summary>Once a frame from the owning page; <paramref name="opened"/> on its first.</summary>
    public void Tick(Behaviour owner, bool opened)
    {
        if (Current(owner.Engine) is not { } sync) return;
        var token = owner.Prefs.GetText(Keys.SessionToken);
        if (token.Length == 0)
        {
            _pulledWith = "";
            return;
        }
        if (sync.Busy) return;
        if (token != _pulledWith)
        {
            if (owner.Time.UnscaledSeconds < _pullAt) return;
            sync.Pull(owner, ok =>
            {
                if (ok)
                {
                    _pulledWith = token;
                    _pullPause = RecordSync.FirstRetry;
                }
                else
                {
                    _pullAt = owner.Time.UnscaledSeconds + _pullPause.TotalSeconds;
                    _pullPause = TimeSpan.FromTicks(Math.Min(_pullPause.Ticks * 2, RecordSync.LastRetry.Ticks));
                }
                owner.Log.Debug(ok ? "Learning record pulled" : "Learning record not pulled");
                sync.Push(owner, Pushed(owner));
            });
        }
        else if (opened) sync.Push(owner, Pushed(owner));
        else sync.Update(owner);
    }

    private static Action<bool> Pushed(Behaviour owner) => ok => owner.Log.Debug(ok ? "Learning record sent" : "Learning record not sent");
}
