using System.Globalization;

namespace OnsetRime.ServerBench;

/// <summary>
/// CPU time a process has used (user and kernel, all its threads), read from /proc/&lt;pid&gt;/stat; with
/// <c>withChildren</c> the processes it started count too (PostgreSQL's backends). On a shared machine CPU per
/// request is the steadier figure: others' load slows a server's answers more than it adds to their cost.
/// </summary>
public sealed class ProcessCpu(string name, int[] pids, bool withChildren)
{
    private const double TicksPerSecond = 100; // USER_HZ, the unit of /proc's times on Linux

    public string Name { get; } = name;

    public static bool Available => File.Exists("/proc/self/stat");

    /// <summary>Seconds of CPU used so far.</summary>
    public double Seconds()
    {
        if (!Available)
            return 0;
        var ids = withChildren ? WithDescendants(pids) : pids;
        return ids.Sum(id => Stat(id) is { } f ? (Field(f, 14) + Field(f, 15)) / TicksPerSecond : 0);
    }

    private static string[]? Stat(int pid)
    {
        try
        {
            var text = File.ReadAllText($"/proc/{pid}/stat");
            // The name in parentheses may hold spaces: fields are counted after its closing parenthesis.
            return text[(text.LastIndexOf(')') + 2)..].Split(' ');
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Field n of stat as man 5 proc numbers them (3 is the first after the name).</summary>
    private static long Field(string[] afterName, int n) => long.Parse(afterName[n - 3], CultureInfo.InvariantCulture);

    private static int[] WithDescendants(int[] roots)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(dir), CultureInfo.InvariantCulture, out var pid) && Stat(pid) is { } f)
                parents[pid] = (int)Field(f, 4);
        }
        var all = new HashSet<int>(roots);
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (pid, parent) in parents)
                grew |= all.Contains(parent) && all.Add(pid);
        }
        return [.. all];
    }

    /// <summary>Parses "name:pid,pid,…"; a trailing "+" on the name counts the processes' children too.</summary>
    public static ProcessCpu Parse(string text)
    {
        var (name, list) = (text[..text.IndexOf(':')], text[(text.IndexOf(':') + 1)..]);
        var children = name.EndsWith('+');
        return new ProcessCpu(name.TrimEnd('+'), [.. list.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture))], children);
    }
}
