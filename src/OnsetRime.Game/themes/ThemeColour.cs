using OnsetRime.Engine;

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

    private static Dictionary<Sprite, Sprite[]> BuildSets()
    {
        var sets = new[] { ThemeArt.OnsetTile, ThemeArt.RimeTile, ThemeArt.Header, ThemeArt.Footer, ThemeArt.Logo, ThemeArt.Background, ThemeArt.Button, ThemeArt.Panel, ThemeArt.Preview, ThemeArt.Bottom };
        var map = new Dictionary<Sprite, Sprite[]>();
        foreach (var set in sets)
            foreach (var sprite in set) map[sprite] = set;
        return map;
    }
}
