/*
 * Checks how ProfileStore keeps several children apart on disk. The first profile lives in the
 * data folder itself, so data from before there were profiles needs no move, and each added child
 * has a folder of their own with preferences and record. Choosing a child switches the engine's
 * preferences and attempt sink together. Several tests dispose the store or provoke a removal and
 * then look at the files, or open a second store on the same folder, so that only what reached the
 * disk counts.
 */
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Learning;
using static OnsetRime.Game.Tests.Learning.RecordFolder;

namespace OnsetRime.Game.Tests.Learning;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly RecordFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ExistingData_IsTheFirstProfile_UntouchedAndWithoutAPicker()
    {
        var prefsPath = _folder.File("preferences.json");
        File.WriteAllText(prefsPath, """{ "jewels": "12", "lang": 1 }""");
        // Bytes are compared, so even a rewrite with the same values but other spacing would be
        // noticed.
        var before = File.ReadAllBytes(prefsPath);

        using (var profiles = ProfileStore.Open(_folder.Path))
        {
            Assert.False(profiles.ShowsPicker);
            Assert.Equal(ProfileStore.FirstId, profiles.Current.Id);
            Assert.Equal(_folder.Path, profiles.FolderOf(profiles.CurrentId));
            Assert.Equal("12", profiles.OpenPreferences(profiles.CurrentId).GetString("jewels"));
            // There is no flush; disposing the store at the end of the block has to commit the
            // attempt.
            profiles.Record!.Record(Attempt(Monday, "c", "at", AttemptOutcome.Made));
        }

        Assert.Equal(before, File.ReadAllBytes(prefsPath));
        // Opening and playing as the only child must not write a profile list.
        Assert.False(File.Exists(_folder.File(ProfileListFile.FileName)));
        Assert.True(File.Exists(_folder.File(LearningRecord.FileName)));
    }

    [Fact]
    public void AddedChildren_HaveTheirOwnStoreAndRecord_AndTheLastChosenComesBack()
    {
        using var host = new HeadlessHost(PreferenceStore.Open(_folder.File("preferences.json")));
        string leo;
        using (var profiles = ProfileStore.Open(_folder.Path))
        {
            profiles.Provide(host.Engine);
            host.Engine.Prefs.SetString("jewels", "5");
            // The spaces and the line break are there to be cleaned away; the stored name is
            // "Leo".
            leo = profiles.Add("  Leo\n", 3).Id;
            profiles.Choose(leo, host.Engine);
            // After Choose the same engine property leads to Leo's file, so this 1 must not
            // overwrite the first profile's 5.
            host.Engine.Prefs.SetString("jewels", "1");
            host.Engine.Service<IAttemptSink>().Record(Attempt(Monday, "d", "og", AttemptOutcome.Made));
            host.Engine.Shutdown();
        }

        // The second store knows only what is on disk, including which child was chosen last.
        using var again = ProfileStore.Open(_folder.Path);
        Assert.True(again.ShowsPicker);
        Assert.Equal(new Profile(leo, "Leo", 3), again.Current);
        Assert.Equal("1", again.OpenPreferences(leo).GetString("jewels"));
        Assert.Equal("5", again.OpenPreferences(ProfileStore.FirstId).GetString("jewels"));
        Assert.Equal(["dog"], again.Record!.Reader.WordsRead().Select(w => w.Word));
        Assert.True(File.Exists(Path.Combine(_folder.Path, ProfileStore.FolderName, leo, LearningRecord.FileName)));
    }

    [Fact]
    public void RemovedChild_LeavesTheList_ButTheirFolderIsKept_AndTheFirstProfileStays()
    {
        using var host = new HeadlessHost();
        using var profiles = ProfileStore.Open(_folder.Path);
        var mia = profiles.Add("Mia", 1);
        profiles.Choose(mia.Id, host.Engine);
        host.Engine.Prefs.SetString("jewels", "7");

        Assert.False(profiles.Remove(ProfileStore.FirstId, host.Engine));
        Assert.True(profiles.Remove(mia.Id, host.Engine));

        // Removing the child who is playing hands the game back to the first profile.
        Assert.Equal(ProfileStore.FirstId, profiles.CurrentId);
        Assert.Equal([ProfileStore.FirstId], profiles.Profiles.Select(p => p.Id));
        var kept = Assert.Single(Directory.GetDirectories(_folder.File(ProfileStore.RemovedFolderName)));
        // The 7 was set just before and never saved explicitly, so the removal must not lose it.
        Assert.Contains("\"7\"", File.ReadAllText(Path.Combine(kept, "preferences.json")));
    }

    [Fact]
    public void ListThatCannotBeRead_IsKeptAside_AndTheChildrenAreFoundFromTheirFolders()
    {
        // An empty folder is enough: its name is the child's id, from which the list is rebuilt.
        Directory.CreateDirectory(Path.Combine(_folder.Path, ProfileStore.FolderName, "child2"));
        // JSON that breaks off in the middle, so parsing must fail.
        File.WriteAllText(_folder.File(ProfileListFile.FileName), "{ \"profiles\": [ {\"id\": ");
        using var log = new Logger { Capture = true };

        using var profiles = ProfileStore.Open(_folder.Path, log);

        Assert.Equal([ProfileStore.FirstId, "child2"], profiles.Profiles.Select(p => p.Id));
        Assert.Single(Directory.GetFiles(_folder.Path, ProfileListFile.FileName + ".corrupt-*"));
        Assert.Contains(log.ErrorLines, l => l.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bell character is dropped, the long name is cut to 20 characters, and a blank one takes
    /// the name of picture 0, "cat".
    /// </summary>
    [Theory]
    // typed name, stored name
    [InlineData("  Mia  ", "Mia")]
    [InlineData("Zoë\u0007", "Zoë")]
    [InlineData("Alexandrina-Josephine Smith", "Alexandrina-Josephin")]
    [InlineData("   ", "cat")]
    public void Names_AreCleaned_AndAnEmptyOneTakesThePicturesName(string typed, string stored)
    {
        using var profiles = ProfileStore.Open(_folder.Path);

        var p = profiles.Add(typed, 0);

        Assert.Equal(stored, p.Name);
    }
}
