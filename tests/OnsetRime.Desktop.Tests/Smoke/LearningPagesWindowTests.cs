/*
 * Fills a temporary profile store with three children and a week of made-up play, then has a
 * headless host lay out four pages and the shared window draw them. The host supplies each label's
 * place and colour, the drawn shot supplies the pixels behind it, and AssertReadable compares the
 * two. View positions are used directly as pixel positions, so canvas and shot have to match one
 * to one.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The picker, the grown-ups' page of children and the parents' page drawn by the real renderer, in a light
/// and a dark theme, landscape and portrait: the texts keep their contrast and the grid shows its colours.
/// </summary>
[Collection("window")]
public sealed class LearningPagesWindowTests : IDisposable
{
    /// <summary>
    /// The host's clock is set seven days after this, so play on days 0 to 6 falls in the week
    /// before the page's present.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 16, 17, 0, 0, DateTimeKind.Local);
    private readonly string _data = Directory.CreateTempSubdirectory("onsetrime-learning-pages-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after the store is closed, and
        // on some systems an open file cannot be deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void LearningPages_KeepTheirTextsReadable_InALightAndADarkTheme(int width, int height)
    {
        using var profiles = ProfileStore.Open(_data);
        profiles.Change(ProfileStore.FirstId, "Mia", 0);
        profiles.Add("Leo", 3);
        profiles.Add("Ava", 4);
        PlayAWeek(profiles.Record!);
        var window = SharedSceneWindow.For(portrait: width < height)!;

        foreach (var theme in (int[])[0, 4])
        {
            using var host = ShotHost.Start(new PreferenceStore(), localNow: Monday.AddDays(7));
            // Each theme gets a fresh host and preferences, while the children and their record
            // come from the one store, given before the first scene loads.
            profiles.Provide(host.Engine);
            host.Prefs.Set(Keys.CurTheme, theme);
            host.Engine.SetCanvas(width < height ? 720 : 1280, width < height ? 1280 : 720);

            var tag = $"{theme}-{(width < height ? "portrait" : "landscape")}";
            host.Prefs.Set(Keys.FirstRun, 1);
            host.Load(SceneNames.MainMenu);
            host.Tap("settings_button");
            host.Settle();
            AssertReadable(window.Draw(host, $"settings-{tag}"), host, "children_button");

            host.Load(ProfilesScene.Name);
            var picker = window.Draw(host, $"profiles-{tag}");
            AssertReadable(picker, host, "profiles_title", "profile_name_0", "profile_name_1", "profile_name_2");
            Assert.True(picker.DistinctColours((int)host.View("profile_face_1").WorldX, (int)host.View("profile_face_1").WorldY,
                (int)host.View("profile_face_1").Width, (int)host.View("profile_face_1").Height) >= 5, "the picture is not drawn");

            host.Load(ProfileEditScene.Name);
            AssertReadable(window.Draw(host, $"profiles-edit-{tag}"), host, "profiles_page_title");

            host.Load(ParentsScene.Name);
            var parents = window.Draw(host, $"parents-{tag}");
            AssertReadable(parents, host, "parents_page_title", "grid_caption", "minutes_caption", "missed_caption", "words_caption",
                "legend_text_new", "legend_text_known", "missed_text", "learn_caption", "learn_text", "words_text");
            var known = host.Scene.FindAllWithTag(nameof(RecordMastery.Known));
            Assert.NotEmpty(known);
            // Green has to lead red and blue by more than 40 each: 80,160,90 passes, as 160
            // exceeds 120 and 130, while a grey fails.
            var c = Centre(parents, known[0]);
            Assert.True(c.G > c.R + 40 && c.G > c.B + 40, $"a known cell is not green: {c}");
        }
    }

    /// <summary>A week of short games: some words read often, some pairs missed.</summary>
    private static void PlayAWeek(LearningRecord record)
    {
        string[][] read = [["c", "at"], ["d", "og"], ["s", "un"], ["h", "at"], ["b", "ig"], ["p", "ig"], ["m", "ap"], ["t", "op"]];
        for (var day = 0; day < 7; day++)
        {
            var t = Monday.AddDays(day);
            for (var i = 0; i < 40; i++)
            {
                var pair = read[(i + day) % read.Length];
                // Expired is tested first and wins where both rules match: on day 0, i = 0 is
                // Expired and i = 5 is Hinted; on day 1, i = 6 is Expired because the sum is 7.
                var outcome = (i + day) % 7 == 0 ? AttemptOutcome.Expired : i % 5 == 0 ? AttemptOutcome.Hinted : AttemptOutcome.Made;
                record.Record(new PairAttempt(t.AddSeconds(i * 20), day % 2 == 1 ? AttemptMode.Learn : AttemptMode.Timed, pair[0], pair[1], true, outcome, 2000));
            }
            // Falls after the day's other attempts, the last of which is at 39 x 20 = 780 seconds,
            // or 13 minutes.
            record.Record(new PairAttempt(t.AddMinutes(20), AttemptMode.Practice, "bl", "op", false, AttemptOutcome.Failed, 4000));
        }
        Assert.True(record.Flush(TimeSpan.FromSeconds(10)));
    }

    private static Raylib_cs.Color Centre(ScreenshotCheck shot, View v) =>
        shot.At((int)(v.WorldX + v.Width / 2), (int)(v.WorldY + v.Height / 2));

    /// <summary>Each label's colour against the commonest colour around its rectangle's edge (what lies behind it).</summary>
    private static void AssertReadable(ScreenshotCheck shot, HeadlessHost host, params string[] names)
    {
        foreach (var name in names)
        {
            var label = host.Label(name);
            var v = label.View;
            // Only exactly equal colours count together. A label with no edge pixel inside the
            // shot leaves no group, and First throws.
            var behind = EdgePixels(shot, v).GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
            var ratio = Color.Contrast(label.Color, new Color(behind.R / 255f, behind.G / 255f, behind.B / 255f));
            // The "and" binds before the "or": bold text needs 3.0 from 24 up, other text only
            // from 32, so regular text at 28 still needs 4.5.
            var needed = label.FontSize >= 24 && label.Bold || label.FontSize >= 32 ? 3.0 : 4.5;
            Assert.True(ratio >= needed, $"{name} in {host.Prefs.Get(Keys.CurTheme)}: contrast {ratio:F2} against {behind}");
        }
    }

    private static IEnumerable<(int R, int G, int B)> EdgePixels(ScreenshotCheck shot, View v)
    {
        // The samples lie just inside the rectangle, where glyphs are less likely than in the
        // middle. A label at x 100, 50 wide, is sampled from 101 to at most 148, every third
        // pixel.
        int x0 = (int)v.WorldX + 1, y0 = (int)v.WorldY + 1, x1 = (int)(v.WorldX + v.Width) - 2, y1 = (int)(v.WorldY + v.Height) - 2;
        for (var x = x0; x <= x1; x += 3)
            foreach (var y in (int[])[y0, y1])
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height) yield return Rgb(shot.At(x, y));
        for (var y = y0; y <= y1; y += 3)
            foreach (var x in (int[])[x0, x1])
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height) yield return Rgb(shot.At(x, y));
    }

    private static (int, int, int) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);
}
