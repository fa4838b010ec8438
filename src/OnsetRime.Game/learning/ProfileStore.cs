using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The children who play on this computer. The first profile is the data folder itself, exactly as it
/// was before there were profiles; every other lives in "profiles/&lt;id&gt;/" with its own preference
/// store and learning record. The chosen child's store and record are the engine's while they play.
/// </summary>
public sealed class ProfileStore : IDisposable
{
    public const string FirstId = "main";
    public const string FolderName = "profiles";
    public const string RemovedFolderName = "profiles-removed";
    public const int MaxNameLength = 20;

    private readonly List<Profile> _profiles;
    private readonly string? _dataFolder;
    private readonly Logger? _log;
    private LearningRecord? _record;
    private readonly object _recordGate = new();

    private ProfileStore(string? dataFolder, Logger? log, List<Profile> profiles, string current)
    {
        _dataFolder = dataFolder;
        _log = log;
        _profiles = profiles;
        CurrentId = current;
    }

    /// <summary>The profiles of a data folder; null keeps everything in memory (a data folder that cannot be written).</summary>
    public static ProfileStore Open(string? dataFolder, Logger? log = null)
    {
        if (dataFolder is null) return new ProfileStore(null, log, [new Profile(FirstId, "", 0)], FirstId);
        var (profiles, last) = ProfileListFile.Read(dataFolder, log);
        return new ProfileStore(dataFolder, log, profiles, last);
    }

    public IReadOnlyList<Profile> Profiles => _profiles;
    public string CurrentId { get; private set; }
    public Profile Current => _profiles.First(p => p.Id == CurrentId);
    public string? DataFolder => _dataFolder;

    /// <summary>With one child there is nothing to choose: the game starts on its home page as it always did.</summary>
    public bool ShowsPicker => _profiles.Count > 1;

    public string? FolderOf(string id) =>
        _dataFolder is null ? null : id == FirstId ? _dataFolder : Path.Combine(_dataFolder, FolderName, id);

    public PreferenceStore OpenPreferences(string id) =>
        FolderOf(id) is { } folder ? PreferenceStore.Open(Engine.Storage.DataFolder.PreferencesFile(folder), _log) : new PreferenceStore();

    /// <summary>
    /// The chosen child's record, opened on first use; null when nothing can be saved. Any thread may open it
    /// (start-up opens it beside its other work); a second caller waits for the first one's opening.
    /// </summary>
    public LearningRecord? Record
    {
        get
        {
            lock (_recordGate)
            {
                if (_record is not null || FolderOf(CurrentId) is not { } folder) return _record;
                try
                {
                    _record = LearningRecord.Open(Path.Combine(folder, LearningRecord.FileName), _log);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
                {
                    _log?.Error($"Learning record in {folder} cannot be used ({e.Message}); playing without one");
                }
                return _record;
            }
        }
    }

    /// <summary>Makes the engine read and write this child's preferences and record from now on.</summary>
    public void Choose(string id, SceneEngine engine)
    {
        if (_profiles.All(p => p.Id != id)) throw new ArgumentException($"No profile '{id}'", nameof(id));
        if (id != CurrentId)
        {
            lock (_recordGate)
            {
                _record?.Dispose();
                _record = null;
                CurrentId = id;
            }
            engine.SwapPreferences(OpenPreferences(id));
        }
        Provide(engine);
        Save();
        _log?.Debug($"Profile chosen: {id}");
    }

    /// <summary>Hands the chosen child's record to the game as its attempt sink, and their learn-mode schedule to the server's copy.</summary>
    public void Provide(SceneEngine engine)
    {
        engine.Provide(this);
        if (Record is { } record) engine.Provide<IAttemptSink>(record);
        if (FolderOf(CurrentId) is { } folder) engine.Provide<Online.ISyncedSchedule>(new ScheduleSync(folder, _log));
    }

    public Profile Add(string name, int picture)
    {
        var n = _profiles.Count + 1;
        string id;
        do id = "child" + n++; while (_profiles.Any(p => p.Id == id) || (FolderOf(id) is { } f && Directory.Exists(f)));
        var profile = new Profile(id, CleanName(name, ProfilePictures.Names[ProfilePictures.Clamp(picture)]), ProfilePictures.Clamp(picture));
        if (FolderOf(id) is { } folder) Directory.CreateDirectory(folder);
        _profiles.Add(profile);
        Save();
        return profile;
    }

    public void Change(string id, string name, int picture)
    {
        var i = _profiles.FindIndex(p => p.Id == id);
        if (i < 0) throw new ArgumentException($"No profile '{id}'", nameof(id));
        _profiles[i] = _profiles[i] with { Name = CleanName(name, _profiles[i].Name), Picture = ProfilePictures.Clamp(picture) };
        Save();
    }

    /// <summary>
    /// Takes a child off the list. Its folder is moved to "profiles-removed/", never deleted, so a slip can be
    /// put right by hand. The first profile (the data folder itself) stays.
    /// </summary>
    public bool Remove(string id, SceneEngine? engine = null)
    {
        if (id == FirstId || _profiles.All(p => p.Id != id)) return false;
        if (id == CurrentId)
        {
            if (engine is null) return false;
            Choose(FirstId, engine);
        }
        _profiles.RemoveAll(p => p.Id == id);
        if (FolderOf(id) is { } folder && Directory.Exists(folder))
        {
            var removed = Path.Combine(_dataFolder!, RemovedFolderName);
            Directory.CreateDirectory(removed);
            Directory.Move(folder, Path.Combine(removed, $"{id}-{Guid.NewGuid().ToString("N")[..8]}"));
        }
        Save();
        return true;
    }

    private void Save()
    {
        if (_dataFolder is null) return;
        try
        {
            ProfileListFile.Write(_dataFolder, _profiles, CurrentId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Profile list could not be saved in {_dataFolder}: {e.Message}");
        }
    }

    public static bool ValidId(string id) =>
        id.Length is > 0 and <= 32 && id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    /// <summary>A name as shown: trimmed, no control characters, at most <see cref="MaxNameLength"/> letters.</summary>
    public static string CleanName(string name, string fallback = "")
    {
        var clean = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length > MaxNameLength) clean = clean[..MaxNameLength].TrimEnd();
        return clean.Length == 0 ? fallback : clean;
    }

    public void Dispose()
    {
        lock (_recordGate) _record?.Dispose();
    }
}
