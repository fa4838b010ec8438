using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// A child's picture: an animal's face made of round shapes on a disc, laid out in fractions of its view
/// so it draws at any size. A child who cannot read finds their own by it.
/// </summary>
public sealed class ProfileFace : Component, IResizeListener
{
    private readonly List<(View View, float X, float Y, float W, float H, bool Round)> _parts = [];

    public int Picture { get; private set; }

    private static readonly Color Eye = Color.FromHex("#1B1B2A"), White = Color.FromHex("#FFFFFF"), Pink = Color.FromHex("#F29CB0");

    /// <summary>The animals' coats, in the order of <see cref="ProfilePictures.Names"/>.</summary>
    private static readonly Color[] Coats =
        [Color.FromHex("#F4A340"), Color.FromHex("#A0704A"), Color.FromHex("#D9D4CF"), Color.FromHex("#5DBB63"),
         Color.FromHex("#9C7BC9"), Color.FromHex("#E8693A"), Color.FromHex("#9AA5B1"), Color.FromHex("#E8B64A")];

    /// <summary>The disc behind the n-th child's picture: the theme's button colour, or its accent softened into the panel.</summary>
    public static Color Disc(Themes.ThemePalette palette, int n) =>
        n % 2 == 0 ? palette.ButtonFill : palette.Accent.Lerp(palette.PanelFill, 0.7f);

    public static ProfileFace Build(View parent, string name, int picture, Color disc)
    {
        var v = parent.AddChild(name);
        var face = v.AddComponent(new ProfileFace { Picture = ProfilePictures.Clamp(picture) });
        face.Paint(disc);
        return face;
    }

    private void Paint(Color disc)
    {
        var coat = Coats[Picture];
        var light = coat.Lerp(White, 0.55f);
        Part(disc, 0, 0, 1, 1, true);
        switch (ProfilePictures.Names[Picture])
        {
            case "cat": Ears(coat, 0.2f, 0.14f, 0.2f, 0.26f, false); break;
            case "fox": Ears(coat, 0.16f, 0.12f, 0.22f, 0.3f, false); break;
            case "bear": Ears(coat, 0.2f, 0.16f, 0.22f, 0.22f, true); break;
            case "mouse": Ears(coat, 0.1f, 0.1f, 0.32f, 0.32f, true); break;
            case "rabbit": Ears(coat, 0.3f, 0.02f, 0.14f, 0.4f, false); break;
            case "lion": Part(Color.FromHex("#B5651D"), 0.1f, 0.12f, 0.8f, 0.8f, true); break;
            case "owl": Ears(coat, 0.22f, 0.16f, 0.16f, 0.2f, false); break;
            case "frog": Ears(coat, 0.2f, 0.2f, 0.24f, 0.24f, true); break;
        }
        Part(coat, 0.2f, 0.26f, 0.6f, 0.58f, true);
        if (ProfilePictures.Names[Picture] is "owl" or "frog")
        {
            Part(White, 0.27f, ProfilePictures.Names[Picture] == "frog" ? 0.24f : 0.36f, 0.2f, 0.2f, true);
            Part(White, 0.53f, ProfilePictures.Names[Picture] == "frog" ? 0.24f : 0.36f, 0.2f, 0.2f, true);
        }
        var eyeY = ProfilePictures.Names[Picture] == "frog" ? 0.29f : 0.42f;
        Part(Eye, 0.33f, eyeY, 0.09f, 0.09f, true);
        Part(Eye, 0.58f, eyeY, 0.09f, 0.09f, true);
        // the muzzle and the nose
        Part(light, 0.36f, 0.56f, 0.28f, 0.2f, true);
        Part(ProfilePictures.Names[Picture] is "owl" ? Color.FromHex("#F2B134") : Pink, 0.45f, 0.57f, 0.1f, 0.07f, true);
    }

    private void Ears(Color c, float x, float y, float w, float h, bool round)
    {
        Part(c, x, y, w, h, round);
        Part(c, 1 - x - w, y, w, h, round);
    }

    private void Part(Color c, float x, float y, float w, float h, bool round)
    {
        var v = Ui.Rect(View, $"{View.Name}_part{_parts.Count}", c, 0);
        _parts.Add((v, x, y, w, h, round));
    }

    public void OnRectResized()
    {
        // square, centred in the view
        var side = MathF.Min(View.Width, View.Height);
        var ox = (View.Width - side) / 2;
        var oy = (View.Height - side) / 2;
        foreach (var (v, x, y, w, h, round) in _parts)
        {
            v.SetRect(ox + x * side, oy + y * side, w * side, h * side);
            v.GetRequired<Image>().CornerRadius = round ? MathF.Min(w, h) * side / 2 : MathF.Min(w, h) * side * 0.3f;
        }
    }
}
