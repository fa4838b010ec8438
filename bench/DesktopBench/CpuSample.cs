namespace OnsetRime.DesktopBench;

/// <summary>Cores a process used over a stretch of time: user and system CPU from /proc, all its threads.</summary>
internal static class CpuSample
{
    public static double Cores(int pid, double seconds)
    {
        var cpu0 = CpuSeconds(pid);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds) Thread.Sleep(20);
        return (CpuSeconds(pid) - cpu0) / wall.Elapsed.TotalSeconds;
    }

    /// <summary>User plus system time of the process (every thread), in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // the fields after the command name, which is in brackets and may hold spaces
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0; // utime, stime in clock ticks
    }
}
