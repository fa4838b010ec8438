namespace OnsetRime.Engine.Storage;

/// <summary>The user's data folder for the app, by platform convention.</summary>
public static class DataFolder
{
    public const string AppName = "OnsetRime";

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(baseDir, AppName);
    }

    public static string PreferencesFile(string folder) => Path.Combine(folder, "preferences.json");
    public static string LogFile(string folder) => Path.Combine(folder, "onsetrime.log");

    /// <summary>
    /// Makes the folder and proves a file can be written in it. False, with the reason, when it cannot: the app
    /// then plays without saving rather than failing to start.
    /// </summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
