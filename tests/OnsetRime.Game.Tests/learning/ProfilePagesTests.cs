/*
 * Drives the children's picker, the grown-ups' page and the parents' page in a headless host, and
 * checks both what the views show and what the ProfileStore then holds. The constructor opens a
 * store in a fresh folder, starts the host on the first profile's preferences and provides the
 * store to the engine. A test then adds children or attempts, loads a scene and taps views by
 * name. A tap's effect is looked at after a Frame has run. The number in a view's name is the
 * child's place in the list, where 0 is the profile that exists from the start.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.UI;

namespace OnsetRime.Game.Tests.Learning;

public sealed class ProfilePagesTests : IDisposable
{
    private readonly RecordFolder _folder = new();
    private readonly ProfileStore _profiles;
    private readonly HeadlessHost _host;

    public ProfilePagesTests()
    {
        // The store comes first because the host starts on preferences opened from it, and Provide
        // needs the host's engine.
        _profiles = ProfileStore.Open(_folder.Path);
        _host = GameHost.Create(_profiles.OpenPreferences(ProfileStore.FirstId));
        _profiles.Provide(_host.Engine);
    }

    public void Dispose()
    {
        // Taken down in reverse order: the host uses the store, and the store works on files in
        // the folder.
        _host.Dispose();
        _profiles.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Picker_ShowsEveryChild_AndATapMakesThemThePlayer(bool portrait)
    {
        _profiles.Add("Mia", 2);
        var leo = _profiles.Add("Leo", 5);
        // The canvas is turned before the scene is loaded, so the page is laid out for portrait
        // from the start.
        if (portrait) _host.Engine.SetCanvas(720, 1280);
        _host.Load(ProfilesScene.Name);

        Assert.Equal(["me", "Mia", "Leo"], Enumerable.Range(0, 3).Select(i => _host.Text($"profile_name_{i}")));
        Assert.Equal(5, _host.View("profile_face_2").GetRequired<ProfileFace>().Picture);
        var cards = Enumerable.Range(0, 3).Select(i => _host.View($"profile_card_{i}")).ToArray();
        Assert.All(cards, c => Assert.True(c.Width >= 200 && c.Height >= 200, $"{c.Name} is {c.Width} x {c.Height}"));
        Assert.All(cards, c => Assert.True(c.WorldX >= 0 && c.WorldX + c.Width <= _host.Engine.CanvasWidth && c.WorldY + c.Height <= _host.Engine.CanvasHeight));

        // Card 2 is Leo: the first profile holds 0 and Mia 1.
        _host.Tap("profile_card_2");
        _host.Frame();

        Assert.Equal(SceneNames.MainMenu, _host.Scene.Name);
        Assert.Equal(leo.Id, _profiles.CurrentId);
        // The tap must also have switched the engine to the child's own preferences file, or Leo
        // would play on with the first profile's progress.
        Assert.Equal(Path.Combine(_folder.Path, ProfileStore.FolderName, leo.Id, "preferences.json"), _host.Engine.Prefs.FilePath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Picker_WithAFullList_KeepsEveryNameOnItsOwnLineUnderItsPicture(bool portrait)
    {
        // Counting starts at 1 because the first profile already fills one place, which makes
        // exactly MaxProfiles.
        for (var i = 1; i < ProfileEditScene.MaxProfiles; i++) _profiles.Add($"Child {i}", i);
        if (portrait) _host.Engine.SetCanvas(720, 1280);
        _host.Load(ProfilesScene.Name);

        for (var i = 0; i < ProfileEditScene.MaxProfiles; i++)
        {
            var (card, face, name) = (_host.View($"profile_card_{i}"), _host.View($"profile_face_{i}"), _host.View($"profile_name_{i}"));
            Assert.True(name.Height >= 48 && face.Width >= 120, $"card {i}: name {name.Height} px high, picture {face.Width} px");
            // Y is measured within the card, so picture and name are compared with each other and
            // with the card's height; only the check against the canvas uses WorldY.
            Assert.True(face.Y + face.Height <= name.Y, $"card {i}: the name runs into the picture");
            Assert.True(name.Y + name.Height <= card.Height && card.WorldY + card.Height <= _host.Engine.CanvasHeight, $"card {i} leaves its place");
        }
    }

    [Fact]
    public void GrownUpsPage_AddsRenamesChangesThePictureAndRemoves()
    {
        _host.Load(ProfileEditScene.Name);

        _host.Tap("profile_add");
        _host.Frame();
        var field = _host.View("profile_name_1").GetRequired<InputField>();
        field.Focus();
        // A new child's field already holds a name, so it is emptied before typing to leave just
        // "Ava".
        field.Text = "";
        _host.Type("Ava");
        // Nothing confirms the typed name before this tap, so changing the picture must not lose
        // it.
        _host.Tap("profile_face_1");
        _host.Frame();

        // The id is taken from the store itself, as it is made there; the comparison really tests
        // name and picture.
        Assert.Equal(new Profile(_profiles.Profiles[1].Id, "Ava", 2), _profiles.Profiles[1]);
        Assert.Equal("Ava", _host.View("profile_name_1").GetRequired<InputField>().Text);
        // The first profile offers no remove button, in line with the store, which refuses to
        // remove it.
        Assert.Null(_host.Scene.Find("profile_remove_0"));

        _host.Tap("profile_remove_1");
        _host.Frame();
        Assert.Single(_profiles.Profiles);
        _host.Tap("profiles_page_back");
        _host.Frame();
        Assert.Equal(SceneNames.MainMenu, _host.Scene.Name);
    }

    [Theory]
    // where the grown-up starts, the way in
    [InlineData("settings page", "children_button")]
    [InlineData("picker corner", "profiles_grownups")]
    [InlineData("grown-ups' page", "grownups_children")]
    public void TheChildrensPage_IsReachedOnlyThroughTheGrownUpsGate(string from, string button)
    {
        _profiles.Add("Mia", 2);
        _host.Prefs.Set(Keys.FirstRun, 1);
        // Only the picker has its own start scene; the settings page and the grown-ups' page are
        // both reached from the main menu.
        var start = from == "picker corner" ? ProfilesScene.Name : SceneNames.MainMenu;
        _host.Load(start);
        if (from == "settings page") _host.Tap("settings_button");
        if (from == "grown-ups' page") _host.TapPastGate("grownups_button");

        // a child's tap: the gate, and "not now" leaves everything where it was
        _host.RunUntil(() => _host.Tap(button), 5, button);
        _host.Frame();
        if (from != "grown-ups' page") // there, the gate was passed on the way to the page
        {
            // The gate opens over the scene where the tap was made, so the scene's name stays the
            // same and only GateOpen changes.
            Assert.Equal((start, true), (_host.Scene.Name, _host.GateOpen()));
            _host.Tap(OnsetRime.Game.UI.GrownUpsGate.CancelButtonName);
            _host.Frame();
            Assert.Equal((start, false), (_host.Scene.Name, _host.GateOpen()));
            Assert.Equal(2, _profiles.Profiles.Count);

            _host.TapPastGate(button);
            _host.Frame();
        }

        Assert.Equal(ProfileEditScene.Name, _host.Scene.Name);
    }

    [Fact]
    public void GrownUpsPage_OpensAChildsParentsPage_AndComesBackToIt()
    {
        var leo = _profiles.Add("Leo", 3);
        _host.Load(ProfileEditScene.Name);

        _host.Tap("profile_report_1");
        _host.Frame();

        Assert.Equal(ParentsScene.Name, _host.Scene.Name);
        Assert.Equal("Leo is reading", _host.Text("parents_page_title"));
        // Opening a child's report also makes that child the current one, which is how the page
        // comes to show Leo's record.
        Assert.Equal(leo.Id, _profiles.CurrentId);
        _host.Tap("parents_page_back");
        _host.Frame();
        Assert.Equal(ProfileEditScene.Name, _host.Scene.Name);
    }

    [Fact]
    public void ParentsPage_ColoursTheGridByMastery_AndNamesTheMissesAndTheWords()
    {
        // No Flush comes before the page is loaded, so these checks also rely on the page showing
        // attempts that were only just recorded.
        var sink = _profiles.Record!;
        var day = RecordFolder.Monday;
        for (var i = 0; i < 4; i++) sink.Record(RecordFolder.Attempt(day.AddMinutes(i), "c", "at", AttemptOutcome.Made));
        sink.Record(RecordFolder.Attempt(day.AddDays(1), "d", "og", AttemptOutcome.Made));
        sink.Record(RecordFolder.Attempt(day.AddDays(1).AddMinutes(1), "d", "og", AttemptOutcome.Expired));
        sink.Record(RecordFolder.Attempt(day.AddDays(1).AddMinutes(2), "d", "at", AttemptOutcome.Failed));
        sink.Record(RecordFolder.Attempt(day.AddDays(1).AddMinutes(3), "d", "at", AttemptOutcome.Failed));
        // The clock is set to Wednesday before loading, because the page's bars count back from
        // today.
        _host.Clock.LocalNow = day.AddDays(2);
        _host.Prefs.Set(Keys.Lang, 1);

        _host.Load(ParentsScene.Name);

        // Four readings without a miss make c+at Known; one reading against one miss keeps d+og at
        // Learning.
        Assert.Equal("Known", _host.View("grid_cell_c_at").Tag);
        Assert.Equal("Learning", _host.View("grid_cell_d_og").Tag);
        Assert.Equal("New", _host.View("grid_cell_c_og").Tag);  // a word never met
        Assert.Equal("none", _host.View("grid_cell_d_at").Tag); // tried, but no word
        // Misses are listed from most to fewest: d+at failed twice, d+og expired once.
        Assert.StartsWith("d + at ×2 · d + og ×1", _host.Text("missed_text"));
        // The same misses summed by part: d- has 2 + 1 = 3, and -at has 2, since c+at was never
        // missed.
        Assert.Contains("d- 3 · -at 2", _host.Text("missed_text"));
        Assert.Equal("dog (17 mars), cat (16 mars)", _host.Text("words_text"));
        Assert.Equal("pas encore de séance d'apprentissage", _host.Text("learn_text")); // timed games only
        Assert.Equal("moi lit", _host.Text("parents_page_title"));
        // Bars run from the oldest day to today, so ^1 is Wednesday, ^2 Tuesday and ^3 Monday.
        var bars = Enumerable.Range(0, ParentsReport.DaysShown).Select(d => _host.View($"minutes_bar_{d}").Height).ToArray();
        Assert.Equal(bars.Max(), bars[^3]); // Monday: four minutes, the most
        // Tuesday's four attempts fall in minutes 0 to 3, so its bar equals Monday's, while today
        // has no play.
        Assert.True(bars[^2] > bars[^1] && bars[^2] == bars[^3], string.Join(",", bars));
    }

    [Fact]
    public void ParentsPage_ExportsCsvAndAPicture_IntoTheExportsFolder()
    {
        var picture = new StubPagePicture(_host.Engine);
        // Provided before the scene loads, so that the page finds the stub when it looks for the
        // service.
        _host.Engine.Provide<OnsetRime.Game.Platform.IPagePicture>(picture);
        _profiles.Record!.Record(RecordFolder.Attempt(RecordFolder.Monday, "c", "at", AttemptOutcome.Made));
        _host.Clock.LocalNow = RecordFolder.Monday.AddHours(1);
        _host.Load(ParentsScene.Name);

        _host.Tap("parents_csv_button");
        // The export is finished in the background, so frames alone would not bring the result;
        // the wait has to take real time.
        RunUntilReal(() => _host.Text("parents_status").StartsWith("saved", StringComparison.Ordinal));
        var csv = _host.Text("parents_status")["saved: ".Length..];
        _host.Tap("parents_picture_button");
        // The buttons are hidden while the picture is taken, so the wait also lasts until they are
        // back.
        RunUntilReal(() => picture.Saved.Count == 1 && _host.View("parents_csv_button").ActiveSelf);

        Assert.Equal(Path.Combine(_folder.Path, ParentsController.ExportsFolder), Path.GetDirectoryName(csv));
        Assert.Contains("2026-03-16,c,at,cat,yes,made,1", File.ReadAllLines(csv));
        Assert.False(picture.Saved[0].ButtonsShown);
        Assert.EndsWith(".png", _host.Text("parents_status"));
        Assert.True(File.Exists(picture.Saved[0].Path));
    }

    /// <summary>Runs frames until the condition holds, waiting in real time for work the background hands back.</summary>
    private void RunUntilReal(Func<bool> condition)
    {
        // The limit of ten seconds uses the system's tick count, because the host's clock is set
        // by the tests and does not measure background work.
        var until = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < until, "timed out");
            // Sleeps until work arrives or 10 ms pass, which spares the processor; the frame after
            // it lets the page react.
            _host.Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(10));
            _host.Frame();
        }
    }
}
