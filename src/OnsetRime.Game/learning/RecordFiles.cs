namespace OnsetRime.Game.Learning;

/// <summary>Keeps an unreadable record file (and its journal) beside the new one, so nothing is lost.</summary>
public static class RecordFiles
{
    public static string MoveAside(string path)
    {
        var aside = $"{path}.corrupt-{Guid.NewGuid().ToString("N")[..8]}";
        foreach (var suffix in (string[])["", "-wal", "-shm"])
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
