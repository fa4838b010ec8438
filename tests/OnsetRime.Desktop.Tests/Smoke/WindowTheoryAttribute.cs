namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>A test that opens the real window; skipped, with the reason, where there is no virtual screen.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var missing = new[] { "Xvfb", "xdotool" }.Where(t => !VirtualScreen.OnPath(t)).ToArray();
        if (missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)} (./test.sh installs them with apt-get)";
    }
}
