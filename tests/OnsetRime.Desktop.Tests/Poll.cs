using System.Diagnostics;

namespace OnsetRime.Desktop.Tests;

/// <summary>Waits for a condition, looking again every little while, up to a time limit.</summary>
public static class Poll
{
    /// <summary>True once <paramref name="condition"/> holds; false if it still does not after <paramref name="timeoutMs"/>.</summary>
    public static bool Until(Func<bool> condition, int timeoutMs, int everyMs = 100)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (condition()) return true;
#pragma warning disable RS0030 // the pause between two looks at the condition, the one place a test waits
            Thread.Sleep(everyMs);
#pragma warning restore RS0030
        }
        return condition();
    }
}
