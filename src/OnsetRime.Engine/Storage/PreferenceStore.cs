using System.Text;
using System.Text.Json;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Engine.Storage;

/// <summary>
/// Named integers and texts that outlive scenes and runs. A key holds one value of one type;
/// a read of the other type, or of an absent key, gives the default (0 or "").
/// Kept in one JSON file, replaced atomically on every save.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Logger? _log;

    /// <summary>A store that lives only in memory.</summary>
    public PreferenceStore() { }

    private PreferenceStore(string path, Logger? log)
    {
        FilePath = path;
        _log = log;
    }

    public string? FilePath { get; }

    /// <summary>True when there are writes that have not reached the file.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Unscaled engine seconds of the oldest unsaved write.</summary>
    public double DirtySince { get; private set; }

    internal Func<double> Now { get; set; } = () => 0;

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// Opens the store file. A file that cannot be read as a whole (not JSON, too large, not a regular file) is
    /// moved aside and the store starts empty; values of another type are dropped one by one, with a copy of
    /// the original kept beside it.
    /// </summary>
    public static PreferenceStore Open(string path, Logger? log = null)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>True when the key holds an integer (rather than a text).</summary>
    public bool IsInt(string key) => _values.TryGetValue(key, out var v) && v is int;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!Dirty) DirtySince = Now();
        Dirty = true;
    }

    /// <summary>Files larger than this are never read: no real preference file comes near it.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private bool _saveFailureReported;

    /// <summary>
    /// Writes everything to the file (temporary file, flush, rename, flush of the folder). Returns false when it
    /// could not; the first failure in a row is reported, the rest are retried quietly.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) { Dirty = false; return true; }
        var tmp = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            // Without this a power cut can bring the old file back even though the rename returned.
            FolderSync.Flush(folder);
            Dirty = false;
            if (_saveFailureReported) _log?.Debug($"Preferences saved to {FilePath} again");
            _saveFailureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailureReported)
                _log?.Error($"Preferences could not be saved to {FilePath}: {e.Message}; playing on, changes are kept in memory");
            _saveFailureReported = true;
            DirtySince = Now(); // try again a second later
            return false;
        }
    }

    /// <summary>Saves when a write has waited for at least <paramref name="maxDelaySeconds"/>.</summary>
    public void SaveIfDue(double maxDelaySeconds = 1.0)
    {
        if (Dirty && Now() - DirtySince >= maxDelaySeconds) Save();
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (FilePath is null) return;
        if (Directory.Exists(FilePath))
        {
            // Nothing could ever be saved while a folder sits where the file belongs.
            MoveAside("a folder, not a file", Directory.Move);
            return;
        }
        if (!File.Exists(FilePath)) return;

        // Pipes, devices and sockets report no length; reading one could block for ever.
        var length = new FileInfo(FilePath).Length;
        if (length == 0) { MoveAside("empty or not a regular file"); return; }
        if (length > MaxFileBytes) { MoveAside($"{length} bytes long, more than preferences ever take"); return; }

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"unreadable ({e.Message})");
            return;
        }
        if (bytes.Length > MaxFileBytes) { MoveAside("growing past the size preferences ever take"); return; }

        var dropped = new List<string>();
        try
        {
            var json = bytes.AsSpan();
            if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(json.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (TryRead(p.Value) is { } value) _values[p.Name] = value;
                else dropped.Add(p.Name);
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            MoveAside($"corrupt ({e.Message})");
            return;
        }

        if (dropped.Count == 0) return;
        // Keep what could be read; the original stays beside it, so a hand edit can be put right.
        var copy = CopyAside();
        foreach (var key in dropped)
            _log?.Error($"Preference \"{key}\" in {FilePath} holds neither an integer nor a text and was dropped{(copy is null ? "" : $"; the original file is kept as {copy}")}");
        MarkDirty();
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>An integer, a text, or null for anything else (fractions, numbers past 32 bits, objects, invalid UTF-8).</summary>
    private static object? TryRead(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetInt32(out var i) ? i : null;
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null; // a text that is not valid UTF-8
        }
    }

    private static byte[] ReadAtMost(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = fs.Read(buffer)) > 0)
        {
            ms.Write(buffer, 0, read);
            if (ms.Length > limit) break;
        }
        return ms.ToArray();
    }

    private string AsideName()
    {
#pragma warning disable RS0030 // the set-aside copy is named by the wall time so a person can find it
        return $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{Guid.NewGuid().ToString("N")[..6]}";
#pragma warning restore RS0030
    }

    private string? CopyAside()
    {
        var aside = AsideName();
        try
        {
            File.Copy(FilePath!, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences file {FilePath} could not be copied aside: {e.Message}");
            return null;
        }
    }

    private void MoveAside(string why) => MoveAside(why, (from, to) => File.Move(from, to));

    private void MoveAside(string why, Action<string, string> move)
    {
        var aside = AsideName();
        try
        {
            move(FilePath!, aside);
            _log?.Error($"Preferences file {FilePath} was {why}; moved to {aside}; starting with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences file {FilePath} was {why} and could not be moved aside: {e.Message}");
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in _values) sb.Append(k).Append('=').Append(v).Append("; ");
        return sb.ToString();
    }
}
