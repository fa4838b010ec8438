using System.Runtime.InteropServices;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// The C library's heap on Linux (glibc). Every thread that allocates natively (the software renderer's
/// fifteen, the runtime's, the built-in server's) would get a heap arena of its own, each keeping freed
/// memory resident; two arenas serve a game that allocates little after start-up. Blocks of 64 KiB and
/// more are mapped on their own and handed back when freed (the library would otherwise raise that bound
/// after the first large free and keep such blocks in the heap, which then only grows: 10 to 25 MiB in a
/// minute of play), and the heap's free top is handed back from 128 KiB. Freed heap memory is also handed
/// back with the managed heap's garbage. Elsewhere these do nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>Call first thing, before the threads that allocate are started.</summary>
    public static void FewerArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(MmapThreshold, 64 * 1024);
            MallOpt(TrimThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own arenas stay
        }
    }

    /// <summary>Gives the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
