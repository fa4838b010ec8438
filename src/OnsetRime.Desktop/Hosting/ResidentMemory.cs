using System.Runtime;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// The process's resident memory, now and at its peak (the peak where the system tells it), for the log; and
/// handing garbage back to the system after a burst of work, since the game then allocates almost nothing.
/// </summary>
internal static class ResidentMemory
{
    /// <summary>A full, compacting collection that also gives the freed memory back to the system (a few ms).</summary>
    public static void ReturnGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public static string Describe()
    {
        var now = Environment.WorkingSet / (1024 * 1024);
        return PeakMiB() is { } peak ? $"{now} MiB resident (peak {peak} MiB)" : $"{now} MiB resident";
    }

    private static long? PeakMiB()
    {
        const string status = "/proc/self/status";
        if (!OperatingSystem.IsLinux() || !File.Exists(status)) return null;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal) &&
                long.TryParse(line["VmHWM:".Length..].Trim().Split(' ')[0], out var kib))
                return kib / 1024;
        return null;
    }
}
