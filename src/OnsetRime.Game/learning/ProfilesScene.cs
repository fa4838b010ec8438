using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The "Profiles" scene, before the home page when more than one child plays: one big card per child,
/// a picture and a name, chosen by a tap. The corner button leads to the grown-ups' page of children.
/// </summary>
public static class ProfilesScene
{
    public const string Name = "Profiles";

    public static void Build(Scene scene)
    {
        var (theme, look, lang, profiles, canvas, background) = LearningPageFrame.Build(scene);
        var controller = canvas.AddChild("ProfilesController").Add<ProfilesController>();
        controller.profiles = profiles;

        var title = Ui.Text(canvas, "profiles_title", ProfileTexts.For(ProfileTexts.WhoIsPlaying, lang), 56, look.Palette.Text, bold: true);
        ThemeColour.Mark(title.View, text: PaletteRole.Text);
        var cards = new List<(View Card, View Face, View Name)>();
        for (var i = 0; i < profiles.Profiles.Count; i++)
        {
            var profile = profiles.Profiles[i];
            var card = Ui.ImageView(canvas, $"profile_card_{i}", ThemeArt.Panel[theme]);
            var index = i;
            Ui.Clickable(card, () => controller.Choose(index));
            var face = ProfileFace.Build(card, $"profile_face_{i}", profile.Picture, ProfileFace.Disc(look.Palette, i));
            var name = look.Text(card, $"profile_name_{i}", ProfileName(profile, lang), 40, bold: true);
            cards.Add((card, face.View, name.View));
        }
        var grownUps = look.DiscButton(canvas, "profiles_grownups", ThemeArt.Lock, controller.OpenGrownUpsPage).View.Parent!;

        scene.Relayout = (w, h) =>
        {
            canvas.SetRect(0, 0, w, h);
            background.SetRect(0, 0, w, h);
            var portrait = w < h;
            title.View.SetRect(24, portrait ? 96 : 40, w - 48, 80);
            grownUps.SetRect(w - 24 - 72, 24, 72, 72);
            Fill(grownUps.Children[0], 16);
            var perRow = portrait ? 2 : Math.Min(4, cards.Count);
            var rows = (cards.Count + perRow - 1) / perRow;
            var top = portrait ? 220f : 150f;
            var gap = 24f;
            var cardW = MathF.Min(portrait ? 300 : 260, (w - 48 - gap * (perRow - 1)) / perRow);
            var cardH = MathF.Min(cardW * 1.2f, (h - top - 24 - gap * (rows - 1)) / rows);
            var gridH = rows * cardH + (rows - 1) * gap;
            var y0 = top + (h - top - 24 - gridH) / 2;
            for (var i = 0; i < cards.Count; i++)
            {
                var inRow = Math.Min(perRow, cards.Count - i / perRow * perRow);
                var rowW = inRow * cardW + (inRow - 1) * gap;
                var x = (w - rowW) / 2 + i % perRow * (cardW + gap);
                var (card, face, name) = cards[i];
                card.SetRect(x, y0 + i / perRow * (cardH + gap), cardW, cardH);
                // the name keeps a line of its own under the picture, however many cards share the page
                const float nameH = 56;
                var side = MathF.Min(cardW * 0.8f, cardH - nameH - 24);
                face.SetRect((cardW - side) / 2, 12, side, side);
                name.SetRect(12, cardH - nameH - 8, cardW - 24, nameH);
            }
        };
    }

    /// <summary>The name on a card: the first child, never named, is "me".</summary>
    public static string ProfileName(Profile profile, int lang) =>
        profile.Name.Length > 0 ? profile.Name : ProfileTexts.For(ProfileTexts.FirstChildName, lang);

    private static void Fill(View v, float inset)
    {
        var p = v.Parent!;
        v.SetRect(inset, inset, p.Width - 2 * inset, p.Height - 2 * inset);
    }
}
