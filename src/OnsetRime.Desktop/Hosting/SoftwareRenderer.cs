using System.Runtime.InteropServices;

namespace OnsetRime.Desktop.Hosting;

/// <summary>
/// Whether the window is drawn by Mesa's software renderer: it paints into a buffer of its own and copies
/// each frame to the window, so the buffer still holds the last picture when the next frame begins and a
/// frame may repaint only what changed. A graphics card's driver may hand back any buffer instead.
/// </summary>
internal static partial class SoftwareRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Call with the window's drawing context current (after the window opened).</summary>
    public static bool Drawing(out string name)
    {
        name = "";
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            name = Marshal.PtrToStringAnsi(GlGetString(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        return name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);
}
