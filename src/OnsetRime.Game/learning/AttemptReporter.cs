using OnsetRime.Engine;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The game's side of the record: knows the mode of the game and when the board last changed, and hands each
/// attempt to the attempt sink the engine provides (none: nothing is kept). Allocates nothing per attempt.
/// </summary>
public sealed class AttemptReporter(SceneEngine engine, AttemptMode mode)
{
    private double _boardChangedAt = engine.Time.UnscaledSeconds;

    public AttemptMode Mode { get; } = mode;

    /// <summary>Tiles were dealt or replaced.</summary>
    public void BoardChanged() => _boardChangedAt = engine.Time.UnscaledSeconds;

    public void Report(string onset, string rime, bool isWord, AttemptOutcome outcome)
    {
        if (engine.TryService<IAttemptSink>() is not { } sink || onset.Length == 0 || rime.Length == 0) return;
        var since = (int)Math.Min(int.MaxValue, (engine.Time.UnscaledSeconds - _boardChangedAt) * 1000);
        sink.Record(new PairAttempt(engine.Time.LocalNow, Mode, onset, rime, isWord, outcome, since));
    }
}
