/*
 * Checks the preference store in memory and on disk: typed reads, change tracking, saving by
 * rename, and recovery from files it cannot use. Most tests open a store on a path in a temporary
 * folder, write and save, then open another store on the same path to see what the file holds.
 * Damaged content is placed at that path before opening, and the test then looks for the copy set
 * aside under a "corrupt-" name. A capturing logger shared by the stores of one test shows how
 * many problems were reported.
 */
using System.Text;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Logger _log = new() { Capture = true };

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    private string StorePath => DataFolder.PreferencesFile(_temp.Path);

    private PreferenceStore Open() => PreferenceStore.Open(StorePath, _log);

    // writes as "i:key=n" or "s:key=text" applied in order, then the key read, its int and text reads
    [Theory]
    [InlineData("", "volume", 0, "", false)]
    [InlineData("i:volume=1", "volume", 1, "", true)]
    [InlineData("s:jewels=12", "jewels", 0, "12", true)]
    [InlineData("s:jewels=", "jewels", 0, "", true)]
    [InlineData("i:numGames=3;i:numGames=-7", "numGames", -7, "", true)]
    [InlineData("i:exit=1;s:exit=yes", "exit", 0, "yes", true)]
    [InlineData("s:lang=fr;i:lang=2", "lang", 2, "", true)]
    [InlineData("i:oneGamePreview=1", "onegamepreview", 0, "", false)]
    public void Reads_FollowTheTypeLastWritten(string writes, string key, int asInt, string asText, bool has)
    {
        var store = new PreferenceStore();
        foreach (var w in writes.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The text is cut at its first equals sign: "i:numGames=-7" gives the key "numGames"
            // and the value "-7". "s:jewels=" gives an empty text, which still counts as a present
            // key.
            var (k, v) = (w[2..w.IndexOf('=')], w[(w.IndexOf('=') + 1)..]);
            if (w[0] == 'i') store.SetInt(k, int.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
            else store.SetString(k, v);
        }

        Assert.Equal(asInt, store.GetInt(key));
        Assert.Equal(asText, store.GetString(key));
        Assert.Equal(has, store.HasKey(key));
    }

    [Fact]
    public void DeleteKey_MakesTheKeyAbsent()
    {
        var store = Open();
        store.SetInt("a", 5);
        store.SetString("b", "x");
        // Saving first puts "a" on disk and leaves nothing pending. Dirty can then only come from
        // the deletes below, and the last reopening shows that the key has left the file too.
        store.Save();

        store.DeleteKey("a");
        store.DeleteKey("never-there");

        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));
        Assert.True(store.Dirty);
        store.Save();
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void SavedValues_AreSeenByASecondStoreOnTheSameFile_WithTheirTypes()
    {
        var first = Open();
        first.SetInt("volume", 1);
        first.SetInt("min", int.MinValue);
        first.SetString("jewels", "12");
        first.SetString("empty", "");
        // The comma, quotes, line break and characters outside ASCII would damage the file or come
        // back changed if they were not escaped and encoded properly.
        first.SetString("words_made", "cat, \"dog\", 猫\n");
        first.SetString("HighScore1name", "Zoë 😀");

        Assert.True(first.Save());
        var second = Open();

        Assert.Equal(1, second.GetInt("volume"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        // "jewels" was written as text, so reading it as a number gives 0 although "12" would
        // parse. The type has to survive the file for this to hold.
        Assert.Equal(0, second.GetInt("jewels"));
        Assert.Equal("12", second.GetString("jewels"));
        Assert.True(second.HasKey("empty"));
        Assert.Equal("cat, \"dog\", 猫\n", second.GetString("words_made"));
        Assert.Equal("Zoë 😀", second.GetString("HighScore1name"));
        Assert.Equal(6, second.Keys.Count());
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void Save_ReplacesTheFileByRename_LeavingNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        var oldBytes = File.ReadAllBytes(StorePath);
        // Sharing delete access lets the save replace the file on Windows while this handle is
        // open.
        using var oldHandle = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetInt("a", 2);
        store.Save();

        // A rename leaves the handle on the old, untouched file; an in-place rewrite would not.
        var seenThroughOldHandle = new byte[oldBytes.Length + 16];
        // The 16 spare bytes let the read return more than the old length, so a file that had
        // grown in place would fail the comparison too.
        var read = oldHandle.Read(seenThroughOldHandle);
        Assert.Equal(oldBytes, seenThroughOldHandle[..read]);
        Assert.Equal(2, Open().GetInt("a"));
        // Comparing the whole folder listing catches a leftover file under any name.
        Assert.Equal([StorePath], Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void Open_IgnoresATornTemporaryFileFromAnEarlierCrash()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The torn text gives "a" a different value, so reading 1 afterwards shows that it was not
        // taken up. The next save also has to succeed with this file in the way and leave none of
        // that name behind.
        File.WriteAllText(StorePath + ".tmp", "{\"a\": 2, \"b\"");

        var reopened = Open();
        reopened.SetInt("c", 3);
        reopened.Save();

        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(_log.ErrorLines);
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Equal(3, Open().GetInt("c"));
    }

    /// <summary>
    /// An empty file and a lone byte-order mark count as corrupt, not as a store without keys. The
    /// truncated object begins with a complete "volume" entry, yet nothing of it may be kept.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "a JSON array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a truncated object", Encoding.UTF8.GetBytes("{\"volume\": 1, \"jew") },
        { "an empty file", [] },
        { "a byte-order mark and nothing else", [0xEF, 0xBB, 0xBF] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsMovedAsideAndReported_StoreStartsEmpty(string what, byte[] bytes)
    {
        File.WriteAllBytes(StorePath, bytes);

        var store = Open();

        Assert.Empty(store.Keys);
        // The end of the name is not fixed, so the file is found by pattern. Assert.Single returns
        // the one match, which the later checks compare byte for byte.
        var aside = Assert.Single(Directory.GetFiles(_temp.Path, "preferences.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath), what);
        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains(Path.GetFileName(aside), error);

        store.SetInt("volume", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("volume"));
        // The copy is read again after a save, because later writes must not touch the set-aside
        // data.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void CorruptFile_TwiceInARow_KeepsBothCopies()
    {
        File.WriteAllText(StorePath, "first");
        // The store is not used here: opening is what moves the file aside. The two opens follow
        // each other at once, so the names must differ even without time between them.
        Open();
        File.WriteAllText(StorePath, "second");
        Open();

        // Directory listings come in no promised order, so the contents are sorted before they are
        // compared.
        var asides = Directory.GetFiles(_temp.Path, "preferences.json.corrupt-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first", "second"], asides);
        Assert.Equal(2, _log.ErrorLines.Count());
    }

    [Fact]
    public void Save_WhenTheFolderCannotBeMade_ReportsOnceAndKeepsTheChangesInMemory()
    {
        // A plain file stands where the parent folder would have to be, so creating that folder
        // fails whatever rights the test runs with.
        var blocker = _temp.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = PreferenceStore.Open(Path.Combine(blocker, "preferences.json"), _log);
        store.SetInt("a", 1);

        // ToArray makes the three saves run here, since Select alone is lazy. Each returns false
        // and the change stays pending for a later try, but only the first failure is logged, so
        // repeated saves do not fill the log.
        var saves = Enumerable.Range(0, 3).Select(_ => store.Save()).ToArray();

        Assert.Equal([false, false, false], saves);
        Assert.True(store.Dirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(_log.ErrorLines);
    }

    [Fact]
    public void AFolderWhereTheFileBelongs_IsMovedAside_AndSavesWorkAgain()
    {
        // A folder at the file's path blocks both reading and replacing it. It has to be moved
        // whole, which the text file inside it proves.
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "kept");

        var store = Open();
        store.SetInt("a", 1);

        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("a"));
        var aside = Assert.Single(Directory.GetDirectories(_temp.Path, "preferences.json.corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Single(_log.ErrorLines);
    }

    // Each file keeps "volume" and "lang" and holds one value of another type under "bad".
    public static TheoryData<string, string> WrongTypedValues => new()
    {
        { "a fraction", "2.5" },
        { "a number beyond 32 bits", "4294967296" },
        { "null", "null" },
        { "an object", "{\"b\": 1}" },
        { "an array", "[1, 2]" },
        { "a boolean", "true" },
    };

    [Theory]
    [MemberData(nameof(WrongTypedValues))]
    public void AValueOfAnotherType_IsDroppedAlone_WithALineNamingIt_AndTheOriginalKept(string what, string badJson)
    {
        // Doubled braces stand for single ones in an interpolated string, so the first row gives
        // {"volume": 1, "bad": 2.5, "lang": "fr"}. Good keys on both sides of the bad one show
        // that reading goes on after it.
        var original = Encoding.UTF8.GetBytes($"{{\"volume\": 1, \"bad\": {badJson}, \"lang\": \"fr\"}}");
        File.WriteAllBytes(StorePath, original);

        var store = Open();

        Assert.Equal(1, store.GetInt("volume"));
        Assert.Equal("fr", store.GetString("lang"));
        Assert.False(store.HasKey("bad"), what);
        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains("\"bad\"", error);
        var copy = Assert.Single(Directory.GetFiles(_temp.Path, "preferences.json.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));

        // Memory no longer matches the file once "bad" is dropped, so the store is dirty straight
        // after opening. Without that, a save could be skipped and the same error would return at
        // the next open.
        Assert.True(store.Dirty);
        store.Save();
        var reopened = Open();
        Assert.Equal(["lang", "volume"], reopened.Keys.Order());
        Assert.Single(_log.ErrorLines); // the rewritten file is clean
    }

    [Fact]
    public void ATextThatIsNotUtf8_IsDroppedAlone()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8. They sit inside the quotes, so the JSON
        // structure around them stays intact and only the value of "a" is unreadable.
        File.WriteAllBytes(StorePath, [.. "{\"volume\": 1, \"a\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);

        var store = Open();

        Assert.Equal(1, store.GetInt("volume"));
        Assert.False(store.HasKey("a"));
        Assert.Contains("\"a\"", Assert.Single(_log.ErrorLines));
    }

    [Fact]
    public void AByteOrderMark_IsAccepted()
    {
        // The same three bytes are corrupt when nothing follows them, as in CorruptFiles, but must
        // be skipped in front of a proper object.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. "{\"volume\": 1, \"lang\": \"cn\"}"u8]);

        var store = Open();

        Assert.Equal(1, store.GetInt("volume"));
        Assert.Equal("cn", store.GetString("lang"));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void AHugeFile_IsSetAsideUnread()
    {
        using (var fs = new FileStream(StorePath, FileMode.CreateNew))
            fs.SetLength(300L * 1024 * 1024); // sparse: costs no disk, and a read of it would cost 300 MB

        // This counter covers only the current thread and only grows, so the difference is what
        // Open allocated, undisturbed by tests on other threads. It must stay under 1 MiB for a
        // file of 300 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var store = Open();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(StorePath));
        Assert.Single(Directory.GetFiles(_temp.Path, "preferences.json.corrupt-*"));
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes allocated");
        Assert.Contains("bytes long", Assert.Single(_log.ErrorLines));
    }

    [Fact]
    public async Task ANamedPipeWhereTheFileBelongs_IsSetAsideWithoutWaitingOnIt()
    {
        if (OperatingSystem.IsWindows()) return;
        // Opening a named pipe for reading normally blocks until a writer appears. File.Exists is
        // true for it, so an existence check alone does not tell it from a regular file.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath)) mkfifo.WaitForExit();
        Assert.True(File.Exists(StorePath));

        // Open is synchronous, so it runs on a pool thread. If it blocked the test's own thread,
        // the timeout would never be reached.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10)); // throws when the open waits on the pipe
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Single(_log.ErrorLines);
    }

    [Fact]
    public void Text_WithALoneSurrogate_StillSaves()
    {
        var store = Open();
        // The last character is the first half of a surrogate pair and has no UTF-8 form of its
        // own. Only the "ab" in front is checked later, which leaves open what takes its place.
        store.SetString("username", "ab\uD83D");
        store.SetInt("volume", 1);

        var saved = store.Save();

        Assert.True(saved);
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("volume"));
        Assert.StartsWith("ab", reopened.GetString("username"));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void Dirty_TracksUnsavedWrites_NotRepeatedSameValues()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();

        // Writing the saved value again must not mark the store dirty. The text "1" in place of
        // the number 1 does, because the type is part of the value.
        store.SetInt("a", 1);
        var afterSame = store.Dirty;
        store.SetString("a", "1");

        Assert.False(afterSame);
        Assert.True(store.Dirty);
    }
}
