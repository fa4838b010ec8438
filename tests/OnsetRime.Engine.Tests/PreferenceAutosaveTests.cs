/*
 * Checks when changed preferences reach the disk: about a second after the first unsaved write, at
 * a scene change and at shutdown. A headless host runs the engine over a store in a temporary
 * folder. The tests write through the host or its engine, step frames, and then open a second
 * store on the same file, so they see only what was really saved.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Engine.Tests;

public sealed class PreferenceAutosaveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = [];

    public PreferenceAutosaveTests()
    {
        _host = new HeadlessHost(PreferenceStore.Open(StorePath));
        _host.Engine.Register("A", s => s.AddRoot("root").AddComponent(new Probe("a", _journal)));
        _host.Engine.Register("B", s => s.AddRoot("root"));
        _host.Load("A");
    }

    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    private string StorePath => DataFolder.PreferencesFile(_temp.Path);

    /// <summary>
    /// A missing file gives 0, as an absent key does, so the tests write values other than 0 to
    /// tell saved from unsaved.
    /// </summary>
    private int OnDisk(string key) => File.Exists(StorePath) ? PreferenceStore.Open(StorePath).GetInt(key) : 0;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game still saves
    public void Write_ReachesTheFileAboutOneSecondLater(float timeScale)
    {
        _host.Engine.Time.TimeScale = timeScale;
        _host.Prefs.SetInt("volume", 1);

        _host.Advance(0.9);
        var early = OnDisk("volume");
        _host.Advance(0.2);

        Assert.Equal(0, early);
        Assert.Equal(1, OnDisk("volume"));
        Assert.False(_host.Prefs.Dirty);
    }

    [Fact]
    public void LaterWrites_DoNotPostponeTheSave()
    {
        _host.Prefs.SetInt("n", 1);
        // Each of the 65 frames follows a new write. A delay restarted by every write would never
        // run out and the file would still give 0.
        for (var i = 2; i <= 66; i++)
        {
            _host.Prefs.SetInt("n", i);
            _host.Frame();
        }

        Assert.InRange(OnDisk("n"), 55, 66);
    }

    [Fact]
    public void SceneChange_SavesAtOnce_IncludingWritesOfTheEndingScene()
    {
        _host.Prefs.SetInt("exit", 1);
        var probe = (Probe)_host.View("root").Components[0];
        probe.OnUpdate = p => p.Engine.LoadScene("B");

        _host.Frame();

        Assert.Equal("B", _host.Scene.Name);
        Assert.Equal(1, OnDisk("exit"));
    }

    [Fact]
    public void Shutdown_SavesPendingWrites()
    {
        _host.Prefs.SetString("jewels", "7");

        _host.Engine.Shutdown();

        Assert.Equal("7", PreferenceStore.Open(StorePath).GetString("jewels"));
    }
}
