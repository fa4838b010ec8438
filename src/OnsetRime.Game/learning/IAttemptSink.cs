namespace OnsetRime.Game.Learning;

/// <summary>Where the game sends every attempt. Called on the main thread; must not block or allocate.</summary>
public interface IAttemptSink
{
    void Record(in PairAttempt attempt);
}
