using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The game's side of the record: hears each pair's outcome from the game, knows the mode of the game and
/// when the board last changed, and hands each attempt to the attempt sink the engine provides (none:
/// nothing is kept). A word made while the hint shows it is "hinted"; a hint whose time runs out before
/// its word is made is "expired". Allocates nothing per attempt.
/// </summary>
public sealed class AttemptReporter
{
    private readonly SceneEngine _engine;
    private double _boardChangedAt;
    private string _hintOnset = "", _hintRime = "";

    public AttemptReporter(SceneEngine engine, AttemptMode mode)
    {
        _engine = engine;
        Mode = mode;
        _boardChangedAt = engine.Time.UnscaledSeconds;
    }

    public AttemptMode Mode { get; }

    /// <summary>Makes a reporter for a game and has it hear the game's outcomes.</summary>
    public static AttemptReporter Listen(PairAttempts game, SceneEngine engine, AttemptMode mode)
    {
        var reporter = new AttemptReporter(engine, mode);
        game.DecidedPair += reporter.Decided;
        return reporter;
    }

    public void Decided(PairOutcome outcome, string onset, string rime)
    {
        switch (outcome)
        {
            case PairOutcome.Hinted:
                (_hintOnset, _hintRime) = (onset, rime);
                return;
            case PairOutcome.Made:
                Report(onset, rime, true, HintShows(onset, rime) ? AttemptOutcome.Hinted : AttemptOutcome.Made);
                BoardChanged(); // the made word's tiles are replaced
                break;
            case PairOutcome.Failed:
                Report(onset, rime, false, AttemptOutcome.Failed);
                break;
            case PairOutcome.HintFaded:
                if (HintShows(onset, rime)) Report(onset, rime, true, AttemptOutcome.Expired);
                break;
            case PairOutcome.Expired:
                BoardChanged(); // a tile that ran out is replaced
                return;
            case PairOutcome.Blocked:
                break; // a word kept out of play is never written anywhere
        }
        (_hintOnset, _hintRime) = ("", "");
    }

    /// <summary>Tiles were dealt or replaced.</summary>
    public void BoardChanged() => _boardChangedAt = _engine.Time.UnscaledSeconds;

    public void Report(string onset, string rime, bool isWord, AttemptOutcome outcome)
    {
        if (_engine.TryService<IAttemptSink>() is not { } sink || onset.Length == 0 || rime.Length == 0) return;
        var since = (int)Math.Min(int.MaxValue, (_engine.Time.UnscaledSeconds - _boardChangedAt) * 1000);
        sink.Record(new PairAttempt(_engine.Time.LocalNow, Mode, onset, rime, isWord, outcome, since));
    }

    private bool HintShows(string onset, string rime) => onset == _hintOnset && rime == _hintRime && onset.Length > 0;
}
