using OnsetRime.Game.Themes;

namespace OnsetRime.Desktop.Art;

/// <summary>The dark band at the bottom of the menu and the game-over page: white counts stay readable on it in every theme.</summary>
internal static class BandArt
{
    public static ArtPiece Bottom(ThemePalette p, int theme)
    {
        const int w = 64, h = 96;
        var ras = new Raster(w, h);
        var fill = p.BottomFill;
        ras.Paint(0, 0, w, h, (_, _) => 1, (_, y) => fill.Lighter(0.06f).Lerp(fill, y / h));
        var line = theme == ThemeTable.Classic ? p.Accent : theme == ThemeTable.Bamboo ? Tints.Hex("#A8C886") : p.Accent;
        ras.Paint(0, 0, w, 3, (_, _) => 1, (_, _) => line);
        if (theme is ThemeTable.Future or ThemeTable.Techno)
            ras.Paint(0, 0, w, 14, (_, py) => Raster.SoftCoverage(py - 2, 5) * 0.45f, (_, _) => p.Accent);
        return new ArtPiece(ras, 0, 16, 0, 0);
    }
}
