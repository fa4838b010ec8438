namespace OnsetRime.Engine.Time;

/// <summary>Frame time of the engine: seconds since start (scaled), frame count and the time scale.</summary>
public sealed class EngineTime
{
    internal EngineTime(IClock clock) => Clock = clock;

    public IClock Clock { get; }

    /// <summary>Game seconds since the engine started, following <see cref="TimeScale"/>.</summary>
    public double SecondsSinceStart { get; private set; }

    /// <summary>Real seconds since the engine started, ignoring the time scale.</summary>
    public double UnscaledSeconds { get; private set; }

    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    public DateTime LocalNow => Clock.LocalNow;

    internal void Advance(double realSeconds)
    {
        DeltaTime = (float)(realSeconds * TimeScale);
        SecondsSinceStart += realSeconds * TimeScale;
        UnscaledSeconds += realSeconds;
        FrameCount++;
    }
}
