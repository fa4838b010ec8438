/*
 * Reads and writes the profile list as JSON, and falls back on the folder names when the file is
 * missing or unreadable. Read gives a list that contains the first profile, has no repeated ids,
 * and comes with a last choice that is in it. Write goes through a temporary file, so the old list
 * stays in place until the new one is complete. A rebuilt list is only returned, not saved, until
 * a caller passes it to Write.
 */
using System.Text.Json;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The list of profiles and the last one chosen, in "profiles.json" at the data folder's root, replaced
/// atomically. A list that cannot be read is kept aside and rebuilt from the profile folders.
/// </summary>
public static class ProfileListFile
{
    public const string FileName = "profiles.json";

    public static (List<Profile> Profiles, string Last) Read(string dataFolder, Logger? log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return (Rebuild(dataFolder), ProfileStore.FirstId);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var list = new List<Profile>();
            foreach (var p in root.GetProperty("profiles").EnumerateArray())
            {
                var id = p.GetProperty("id").GetString() ?? "";
                // An entry with an invalid or repeated id is skipped, not treated as a broken
                // file; of two with the same id the earlier one stays.
                if (!ProfileStore.ValidId(id) || list.Any(q => q.Id == id)) continue;
                // A missing picture, or a number that is no int, becomes 0; a picture that is not
                // a number at all throws and leads to the catch below.
                var picture = p.TryGetProperty("picture", out var pic) && pic.TryGetInt32(out var n) ? n : 0;
                list.Add(new Profile(id, ProfileStore.CleanName(p.GetProperty("name").GetString() ?? ""), ProfilePictures.Clamp(picture)));
            }
            // Other code relies on the first profile being there, so it is put at the front if the
            // file lacks it.
            if (list.All(p => p.Id != ProfileStore.FirstId)) list.Insert(0, new Profile(ProfileStore.FirstId, "", 0));
            var last = root.TryGetProperty("last", out var l) ? l.GetString() ?? "" : "";
            // A last choice that was skipped or is no longer listed falls back to the first
            // profile.
            return (list, list.Any(p => p.Id == last) ? last : ProfileStore.FirstId);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Moving the file away keeps its content from being overwritten by the next Write; the
            // random suffix keeps one bad file from colliding with an earlier one. If the move
            // fails with an IOException, the log says so and reading goes on.
            var aside = $"{path}.corrupt-{Guid.NewGuid().ToString("N")[..8]}";
            try { File.Move(path, aside); } catch (IOException) { aside = "(could not be moved)"; }
            log?.Error($"Profile list {path} could not be read ({e.Message}); kept as {aside}; the profiles are found again from their folders");
            return (Rebuild(dataFolder), ProfileStore.FirstId);
        }
    }

    public static void Write(string dataFolder, IReadOnlyList<Profile> profiles, string last)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The inner using ends first so that the writer's buffered JSON reaches the stream
            // before it is flushed to disk.
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteString("last", last);
                w.WriteStartArray("profiles");
                foreach (var p in profiles)
                {
                    w.WriteStartObject();
                    w.WriteString("id", p.Id);
                    w.WriteString("name", p.Name);
                    w.WriteNumber("picture", p.Picture);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        // Renaming waits until the stream is closed and on disk; a failure before this leaves the
        // previous list untouched.
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The first profile and one per folder below "profiles/" (named by its id until renamed).</summary>
    private static List<Profile> Rebuild(string dataFolder)
    {
        var list = new List<Profile> { new(ProfileStore.FirstId, "", 0) };
        var folder = Path.Combine(dataFolder, ProfileStore.FolderName);
        if (!Directory.Exists(folder)) return list;
        // Counts accepted folders only, starting at 1 because the first profile has picture 0, and
        // wraps around after the last picture.
        var i = 1;
        // Ordinal order gives the same folders the same pictures at each rebuild, as names and
        // pictures cannot be recovered from a folder.
        foreach (var dir in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var id = Path.GetFileName(dir);
            if (ProfileStore.ValidId(id) && id != ProfileStore.FirstId) list.Add(new Profile(id, id, i++ % ProfilePictures.Count));
        }
        return list;
    }
}
