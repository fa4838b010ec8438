using System.Text;
using System.Text.Json;

namespace OnsetRime.Engine;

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

    /// <summary>Opens the store file; a corrupt file is moved aside and the store starts empty.</summary>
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

    /// <summary>Writes everything to the file (temporary file, flush, rename). Returns false when it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) { Dirty = false; return true; }
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            Dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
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
        if (FilePath is null || !File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"unreadable ({e.Message})");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = p.Value.GetString()!;
                else throw new JsonException($"key '{p.Name}' holds neither an integer nor a text");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a text that is not valid UTF-8.
            _values.Clear();
            MoveAside($"corrupt ({e.Message})");
        }
    }

    private void MoveAside(string why)
    {
#pragma warning disable RS0030 // the set-aside copy is named by the wall time so a person can find it
        var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{Guid.NewGuid().ToString("N")[..6]}";
#pragma warning restore RS0030
        try
        {
            File.Move(FilePath!, aside);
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
