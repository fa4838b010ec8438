/*
 * Splits a Linux process's resident memory into named parts in one pass over its smaps file. Of
 * remembers the part of the latest mapping header and adds the Rss figure below it to that part's
 * total, so it relies on each header coming before its figures. IsMappingLine tells headers from
 * figures, and PartOf names the part from the mapped path.
 */
namespace OnsetRime.DesktopBench;

/// <summary>
/// Where a process's resident memory lies, from /proc/&lt;pid&gt;/smaps: the files mapped (the runtime's and the
/// app's assemblies, Mesa's libraries, other native libraries), code compiled while running, the C heap and
/// the rest of the anonymous memory (the managed heap, thread stacks and arenas, Mesa's buffers).
/// </summary>
internal static class SmapsBreakdown
{
    public static IReadOnlyList<(string Part, double MiB)> Of(int pid)
    {
        var parts = new Dictionary<string, double>();
        var part = "anonymous (managed heap, stacks, arenas, textures)";
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            // Rss is given in kB, so a line of 2048 kB adds 2.0 MiB to the current part; mappings
            // that share a name are summed.
            if (IsMappingLine(line)) part = PartOf(line);
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                parts[part] = parts.GetValueOrDefault(part) + ChildProcess.NumberAfter(line, "Rss:") / 1024;
        }
        return [.. parts.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value))];
    }

    // "55d0c2a4b000-55d0c2a4c000 r--p 00000000 08:01 1234   /path" starts with an address range
    private static bool IsMappingLine(string line)
    {
        // A figure line such as "Rss: 4 kB" has no dash and fails the first test. In a header the
        // dash sits inside the address range, ahead of the first space.
        var dash = line.IndexOf('-');
        return dash > 0 && line.IndexOf(' ') > dash && Uri.IsHexDigit(line[0]);
    }

    private static string PartOf(string line)
    {
        // Five fields precede the path. The limit of six keeps a path with spaces in one piece,
        // and an anonymous mapping yields only five fields.
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length > 5 ? fields[5].Trim() : "";
        if (path.Length == 0) return "anonymous (managed heap, stacks, arenas, textures)";
        if (path == "[heap]") return "C heap ([heap])";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "main stack";
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return "code compiled while running";
        // Must stay ahead of the "System." test below, which would otherwise claim managed
        // assemblies such as System.Linq.dll as native runtime code.
        if (path.EndsWith(".dll", StringComparison.Ordinal))
            return path.Contains("/shared/Microsoft.AspNetCore.App/", StringComparison.Ordinal) ? "assemblies: ASP.NET Core"
                : path.Contains("/shared/Microsoft.NETCore.App/", StringComparison.Ordinal) ? "assemblies: .NET runtime libraries"
                : "assemblies: the app's and its packages'";
        if (path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("dri", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)
            || path.Contains("gallium", StringComparison.Ordinal) || path.Contains("mesa", StringComparison.OrdinalIgnoreCase))
            return "Mesa (LLVM, llvmpipe, GL)";
        if (path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal) || path.Contains("System.", StringComparison.Ordinal))
            return "runtime native code (coreclr, JIT)";
        if (path.Contains("libicu", StringComparison.Ordinal)) return "ICU";
        if (path.Contains("libraylib", StringComparison.Ordinal)) return "raylib";
        return path.StartsWith('/') ? "other native libraries and files" : $"other ({path})";
    }
}
