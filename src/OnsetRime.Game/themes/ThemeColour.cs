using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Themes;

/// <summary>A colour of the palette, by what it is for.</summary>
public enum PaletteRole { None, Text, PanelText, ButtonText, ButtonFill, Accent, AccentText, BackgroundBottom, PanelFill }

/// <summary>
/// Marks a view whose label or plain fill takes its colour from the theme's palette, so a theme applied
/// to an open scene recolours it. The alpha of the colour it had is kept.
/// </summary>
public sealed class ThemeColour : Component
{
    public PaletteRole Text { get; set; }
    public PaletteRole Fill { get; set; }

    public static Color Of(ThemePalette p, PaletteRole role) => role switch
    {
        PaletteRole.Text => p.Text,
        PaletteRole.PanelText => p.PanelText,
        PaletteRole.ButtonText => p.ButtonText,
        PaletteRole.ButtonFill => p.ButtonFill,
        PaletteRole.Accent => p.Accent,
        PaletteRole.AccentText => p.AccentText,
        PaletteRole.BackgroundBottom => p.BackgroundBottom,
        PaletteRole.PanelFill => p.PanelFill,
        _ => Color.White,
    };

    /// <summary>Marks a view (its label for <paramref name="text"/>, its image for <paramref name="fill"/>) and returns it.</summary>
    public static View Mark(View view, PaletteRole text = PaletteRole.None, PaletteRole fill = PaletteRole.None)
    {
        var marks = view.GetComponent<ThemeColour>() ?? view.AddComponent(new ThemeColour());
        if (text != PaletteRole.None) marks.Text = text;
        if (fill != PaletteRole.None) marks.Fill = fill;
        return view;
    }
}

/// <summary>Puts a theme on views that are already open: the themed pictures of every image, the marked colours.</summary>
public static class ThemeRestyle
{
    private static readonly Dictionary<Sprite, Sprite[]> SetOf = BuildSets();

    public static void Apply(View root, int theme)
    {
        var t = ThemeTable.Valid(theme);
        var palette = ThemeTable.For(t).Palette;
        Walk(root, t, palette);
    }

    private static void Walk(View view, int t, ThemePalette palette)
    {
        if (view.GetComponent<Image>() is { Sprite: { } sprite } image && SetOf.TryGetValue(sprite, out var set))
            image.Sprite = set[t];
        if (view.GetComponent<ThemeColour>() is { } marks)
        {
            if (marks.Text != PaletteRole.None && view.GetComponent<Label>() is { } label)
                label.Color = ThemeColour.Of(palette, marks.Text).WithAlpha(label.Color.A);
            if (marks.Fill != PaletteRole.None && view.GetComponent<Image>() is { } fill)
                fill.Color = ThemeColour.Of(palette, marks.Fill).WithAlpha(fill.Color.A);
        }
        foreach (var child in view.Children) Walk(child, t, palette);
    }

    /// <summary>
    /// Marks the labels and plain fills below <paramref name="root"/> that were built in the colours of
    /// <paramref name="built"/> without a mark, by the role whose colour they carry: text on a button
    /// takes the caption colour, other text the panel text; a see-through shade of the text stays one.
    /// White and black fills (entry fields, cards) are left as they are.
    /// </summary>
    public static void MarkByColour(View root, ThemePalette built)
    {
        if (root.GetComponent<Image>() is { Sprite: null } fill && root.GetComponent<ThemeColour>() is not { Fill: not PaletteRole.None }
            && !SameColour(fill.Color, Color.White) && !SameColour(fill.Color, Color.Black))
        {
            PaletteRole[] order = fill.Color.A < 0.5f
                ? [PaletteRole.PanelText, PaletteRole.ButtonFill, PaletteRole.Accent]
                : [PaletteRole.ButtonFill, PaletteRole.Accent, PaletteRole.BackgroundBottom];
            foreach (var role in order)
                if (SameColour(fill.Color, ThemeColour.Of(built, role)))
                {
                    ThemeColour.Mark(root, fill: role);
                    break;
                }
        }
        if (root.GetComponent<Label>() is { } label && root.GetComponent<ThemeColour>() is not { Text: not PaletteRole.None }
            && Backing(root) is { } onButton)
        {
            PaletteRole[] order = onButton
                ? [PaletteRole.ButtonText, PaletteRole.PanelText, PaletteRole.Text]
                : [PaletteRole.PanelText, PaletteRole.Text, PaletteRole.ButtonText, PaletteRole.AccentText];
            foreach (var role in order)
                if (SameColour(label.Color, ThemeColour.Of(built, role)))
                {
                    ThemeColour.Mark(root, text: role);
                    break;
                }
        }
        foreach (var child in root.Children) MarkByColour(child, built);
    }

    /// <summary>
    /// What the text is drawn on: a button (true), another themed picture or fill (false), or something
    /// the builder coloured itself, such as a brand button (null: its text keeps its colour).
    /// </summary>
    private static bool? Backing(View view)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (v.GetComponent<Image>() is not { } image) continue;
            if (image.Sprite is { } sprite)
                return ThemeArt.Button.Contains(sprite) ? true : SetOf.ContainsKey(sprite) ? false : null;
            if (image.Color.A < 0.5f) continue;
            if (v.GetComponent<ThemeColour>() is { Fill: not PaletteRole.None } marks) return marks.Fill == PaletteRole.ButtonFill;
            return null;
        }
        return false;
    }

    private static bool SameColour(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;

    private static Dictionary<Sprite, Sprite[]> BuildSets()
    {
        var sets = new[] { ThemeArt.OnsetTile, ThemeArt.RimeTile, ThemeArt.Header, ThemeArt.Footer, ThemeArt.Logo, ThemeArt.Background, ThemeArt.Button, ThemeArt.Panel, ThemeArt.Preview, ThemeArt.Bottom, ThemeArt.Drift };
        var map = new Dictionary<Sprite, Sprite[]>();
        foreach (var set in sets)
            foreach (var sprite in set) map[sprite] = set;
        return map;
    }
}
