using System.Globalization;
using System.Text;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Themes;

/// <summary>
/// Where the six theme settings files live: below the app's data folder, one folder per theme. The app
/// writes the files it ships there when they are absent; a file that is there is never overwritten.
/// </summary>
public sealed class ThemeFiles(string dataFolder)
{
    public string DataFolder { get; } = dataFolder;

    /// <summary>The full path of a theme's settings file, for theme indices 0 to 5.</summary>
    public string PathOf(int theme) => Path.Combine(DataFolder, ThemeTable.For(theme).SettingsPath);

    /// <summary>Writes each shipped file that is missing; failures are logged and the game goes on without it.</summary>
    public void EnsureShipped(Logger log)
    {
        foreach (var theme in ThemeTable.All)
        {
            var path = PathOf(theme.Index);
            if (File.Exists(path)) continue;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temp = path + ".tmp";
                File.WriteAllText(temp, Shipped(theme), new UTF8Encoding(false));
                File.Move(temp, path, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not write the theme file {path}: {e.Message}");
            }
        }
    }

    /// <summary>The file the app ships for a theme: its identifier, author and date, and the art of each skinnable element.</summary>
    public static string Shipped(ThemeInfo theme)
    {
        var t = theme.Index.ToString(CultureInfo.InvariantCulture);
        var id = theme.Name.ToLowerInvariant();
        return $"""
            <?xml version="1.0" encoding="utf-8"?>
            <theme>
              <id>{id}</id>
              <author>OnsetRime</author>
              <date>2026-12-24</date>
              <main_page>
                <id>{id}_main</id>
                <logo_image>{ThemeArt.Logo[theme.Index].Id}</logo_image>
                <bg_tile>{ThemeArt.Background[theme.Index].Id}</bg_tile>
                <container>{ThemeArt.Panel[theme.Index].Id}</container>
                <menu_button_one_player>{ThemeArt.Button[theme.Index].Id}</menu_button_one_player>
                <menu_button_tournament>{ThemeArt.Button[theme.Index].Id}</menu_button_tournament>
                <menu_button_high_scores>{ThemeArt.Button[theme.Index].Id}</menu_button_high_scores>
                <menu_button_themes>{ThemeArt.Button[theme.Index].Id}</menu_button_themes>
                <top_menu_button>{ThemeArt.Button[theme.Index].Id}</top_menu_button>
                <volume_button_on>{ThemeArt.VolumeOn.Id}</volume_button_on>
                <volume_button_off>{ThemeArt.VolumeOff.Id}</volume_button_off>
                <bottom>{ThemeArt.Bottom[theme.Index].Id}</bottom>
                <title>{theme.Name}</title>
              </main_page>
              <game_page>
                <id>{id}_game_{t}</id>
                <onset>{ThemeArt.OnsetTile[theme.Index].Id}</onset>
                <rime>{ThemeArt.RimeTile[theme.Index].Id}</rime>
                <game_header>{ThemeArt.Header[theme.Index].Id}</game_header>
                <game_footer>{ThemeArt.Footer[theme.Index].Id}</game_footer>
              </game_page>
            </theme>

            """;
    }
}
