namespace OnsetRime.Engine.Time;

/// <summary>The local date and time. Tests set it; the host reads the system's.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the clock the rest of the code reads
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}

public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime LocalNow { get; set; } = start;
    public void Advance(TimeSpan by) => LocalNow += by;
}
