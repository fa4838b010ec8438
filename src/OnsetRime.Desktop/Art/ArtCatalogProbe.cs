/*
 * Paints one theme's landscape background and discards the picture, returning nothing.
 */
namespace OnsetRime.Desktop.Art;
public static class ArtCatalogProbe { public static void Bg(int t) => BackgroundArt.Paint(OnsetRime.Game.Themes.ThemePalette.For(t), t, 1280, 720); }
