/*
 * Builds the page where grown-ups edit the list of children: each profile becomes a row of views
 * whose clicks call ProfileEditController with the row's index. Changing a picture, adding and
 * removing load the scene again, so the rows are made afresh from the store and indexes match the
 * list. Build creates the views and keeps each row as a tuple; the Relayout callback then places
 * them for the current window size.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The "Profiles Edit" scene, for grown-ups: one row per child (the picture, tapped for the next one; the
/// name; their parents' page; remove), and "add a child". Open it through <see cref="Open"/>, behind the grown-ups' gate.
/// </summary>
public static class ProfileEditScene
{
    public const string Name = "Profiles Edit";
    /// <summary>
    /// Checked both here, to hide the add button, and in ProfileEditController.Add, which refuses
    /// beyond it.
    /// </summary>
    public const int MaxProfiles = 6;

    /// <summary>Loads the page for the engine's profiles; for a caller already past the grown-ups' gate (the parents' page going back).</summary>
    public static void Open(SceneEngine engine) => engine.LoadScene(Name);

    /// <summary>The way in from a child's screens: the grown-ups' gate first, over the scene of <paramref name="from"/>.</summary>
    public static void OpenThroughGate(View from) => GrownUpsGate.Ask(from, () => Open(from.Scene!.Engine));

    public static void Build(Scene scene)
    {
        var (theme, look, lang, profiles, canvas, background) = LearningPageFrame.Build(scene);
        var edit = canvas.AddChild("ProfileEditController").Add<ProfileEditController>();
        edit.profiles = profiles;
        var page = look.Page(canvas, "profiles_page", ProfileTexts.For(ProfileTexts.Children, lang), edit.Back);
        page.panel.SetActive(true);

        var rows = new List<(View Face, View Frame, View Report, View? Remove)>();
        for (var i = 0; i < profiles.Profiles.Count; i++)
        {
            var profile = profiles.Profiles[i];
            // The handlers need their own copy: a for loop has a single variable, so capturing i
            // would give each handler its final value, the number of profiles.
            var index = i;
            var face = ProfileFace.Build(page.panel, $"profile_face_{i}", profile.Picture, ProfileFace.Disc(look.Palette, i));
            Ui.Clickable(face.View, () => edit.NextPicture(index));
            var frame = Ui.Rect(page.panel, $"profile_name_frame_{i}", Color.White, 22);
            var field = frame.AddChild($"profile_name_{i}").AddComponent(new InputField
            {
                Text = profile.Name,
                Placeholder = ProfileTexts.For(ProfileTexts.NamePlaceholder, lang),
                CharacterLimit = ProfileStore.MaxNameLength,
            });
            field.TextLabel = field.View.AddComponent(new Label { FontSize = 32, Color = Color.FromHex("#1E2A3A"), Align = TextAlign.Left });
            // Renaming stores each change of the text without loading the scene again, since a
            // reload would replace the field while it is being typed in.
            field.Changed += text => edit.Rename(index, text);
            var report = look.BigButton(page.panel, $"profile_report_{i}", ProfileTexts.For(ProfileTexts.Reading, lang), () => edit.OpenReport(index));
            report.GetRequired<Label>().FontSize = 28;
            View? remove = null;
            // The first profile gets no remove button, and its row keeps null there; the
            // controller's Remove also refuses index 0.
            if (profile.Id != ProfileStore.FirstId)
            {
                remove = look.BigButton(page.panel, $"profile_remove_{i}", ProfileTexts.For(ProfileTexts.Remove, lang), () => edit.Remove(index));
                remove.GetRequired<Label>().FontSize = 28;
            }
            rows.Add((face.View, frame, report, remove));
        }
        var add = look.BigButton(page.panel, "profile_add", ProfileTexts.For(ProfileTexts.AddChild, lang), edit.Add);
        add.GetRequired<Button>().Interactable = profiles.Profiles.Count < MaxProfiles;
        add.SetActive(profiles.Profiles.Count < MaxProfiles);

        scene.Relayout = (w, h) =>
        {
            canvas.SetRect(0, 0, w, h);
            background.SetRect(0, 0, w, h);
            // The panel is at most 880 wide with at least 24 free on each side: a window of 1280
            // gives 880 starting at x 200, one of 800 gives 752 starting at 24.
            var pw = MathF.Min(w - 48, 880);
            var ph = h - 48;
            page.panel.SetRect((w - pw) / 2, 24, pw, ph);
            page.title.SetRect(96, 16, pw - 192, 64);
            page.back.SetRect(16, 16, 64, 64);
            page.backIcon.SetRect(14, 14, 36, 36);
            const float rowH = 72, gap = 10;
            var y = 96f;
            foreach (var (face, frame, report, remove) in rows)
            {
                face.SetRect(24, y, rowH, rowH);
                var buttonW = pw < 700 ? 140f : 180f;
                // The name takes what the picture and two buttons leave. At pw 880 the buttons are
                // 180, so it is 880 - 48 - 72 - 16 - 384 = 360 wide, from x 112 to 472, and the
                // report button starts at 484.
                frame.SetRect(24 + rowH + 16, y + 4, pw - 48 - rowH - 16 - 2 * (buttonW + 12), rowH - 8);
                frame.Children[0].SetRect(0, 0, frame.Width, frame.Height);
                report.SetRect(pw - 24 - 2 * buttonW - 12, y + 4, buttonW, rowH - 8);
                // Without a remove button its space stays empty, which keeps the columns aligned
                // across rows.
                remove?.SetRect(pw - 24 - buttonW, y + 4, buttonW, rowH - 8);
                y += rowH + gap;
            }
            // Placed 16 below the last row's gap, but never lower than 24 above the panel's bottom
            // edge. Five rows leave y at 506, so the button sits at 522 if the panel is at least
            // 634 high.
            add.SetRect((pw - 360) / 2, MathF.Min(y + 16, ph - 24 - 88), 360, 88);
        };
    }
}
