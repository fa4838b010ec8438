/*
 * Checks the fixed data behind the themes: palette colours and names first, then the table that
 * joins each palette to a price, icon set, ownership key, report path and jingle. The lists are
 * read by theme index, so much of this guards their common order, and any index outside 0 to 5
 * must lead to Classic.
 */
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

public class ThemePaletteTests
{
    public static TheoryData<int> ThemeIndices => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// WCAG AA asks for at least 4.5:1 for text of normal size. One text colour serves both tiles
    /// and both ends of the background, so changing it means meeting the limit on four fills at
    /// once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void EveryTextColour_OnItsFill_KeepsContrastOfAtLeast4_5(int theme)
    {
        var p = ThemePalette.All[theme];

        // (what, text colour, fill colour)
        var pairs = new (string What, Color Text, Color Fill)[]
        {
            ("text on onset tile", p.Text, p.OnsetFill),
            ("text on rime tile", p.Text, p.RimeFill),
            ("button text on button", p.ButtonText, p.ButtonFill),
            ("panel text on panel", p.PanelText, p.PanelFill),
            ("text on background top", p.Text, p.BackgroundTop),
            ("text on background bottom", p.Text, p.BackgroundBottom),
        };

        // Stops at the first pair that falls short; the message names the palette, the pair and
        // the ratio reached.
        foreach (var (what, text, fill) in pairs)
            Assert.True(Color.Contrast(text, fill) >= 4.5, $"{p.Name}: {what} is {Color.Contrast(text, fill):F2}:1");
    }

    /// <summary>
    /// The last three rows are the edges: one below the first theme, one past the last, and the
    /// largest int.
    /// </summary>
    [Theory]
    [InlineData(0, "Classic")]
    [InlineData(1, "Bamboo")]
    [InlineData(2, "Future")]
    [InlineData(3, "Kids")]
    [InlineData(4, "Night")]
    [InlineData(5, "Techno")]
    [InlineData(-1, "Classic")]
    [InlineData(6, "Classic")]
    [InlineData(int.MaxValue, "Classic")]
    public void For_ThemeIndex_PicksThatThemeOrClassic(int index, string expected)
    {
        Assert.Equal(expected, ThemePalette.For(index).Name);
    }

    [Fact]
    public void Names_MatchThePalettesInIndexOrder()
    {
        Assert.Equal(ThemePalette.Names, ThemePalette.All.Select(p => p.Name));
    }

    /// <summary>
    /// The comparison is exact, so even an alpha of 0.99 fails.
    /// </summary>
    [Fact]
    public void Tiles_AreFullyOpaque_SoTintsMultiplyTheRealColours()
    {
        Assert.All(ThemePalette.All, p => Assert.True(p.OnsetFill.A == 1 && p.RimeFill.A == 1, p.Name));
    }
}

public class ThemeTableTests
{
    /// <summary>
    /// Classic costs nothing and therefore has neither an ownership key nor a report path; the
    /// others carry both, numbered by their own index.
    /// </summary>
    [Theory]
    [InlineData(0, "Classic", 0, IconSet.Black, null, null)]
    [InlineData(1, "Bamboo", 5, IconSet.White, "theme_1", "user_update_theme_1.php?user_id=")]
    [InlineData(2, "Future", 5, IconSet.White, "theme_2", "user_update_theme_2.php?user_id=")]
    [InlineData(3, "Kids", 5, IconSet.Black, "theme_3", "user_update_theme_3.php?user_id=")]
    [InlineData(4, "Night", 5, IconSet.White, "theme_4", "user_update_theme_4.php?user_id=")]
    [InlineData(5, "Techno", 5, IconSet.White, "theme_5", "user_update_theme_5.php?user_id=")]
    public void EachTheme_HasItsNamePriceIconsKeyAndReport(int index, string name, int price, IconSet icons, string? key, string? report)
    {
        var t = ThemeTable.For(index);

        Assert.Equal((index, name, price, icons, key, report), (t.Index, t.Name, t.Price, t.Icons, t.OwnershipKey?.Name, t.ReportPath));
        Assert.Same(ThemePalette.All[index], t.Palette);
        Assert.Equal($"Resources/{name}.quickquilltheme/ThemeSettings.xml", t.SettingsPath);
        Assert.Equal($"jingle.{index}", t.Jingle.Id);
        // Cuts the query off, so "user_update_theme_1.php?user_id=" becomes
        // "user_update_theme_1.php", and holds the table and the server's path to the same name.
        if (report is not null) Assert.Equal(report[..report.IndexOf('?')], OnsetRime.Game.Online.GameServer.ThemeUpdatePath(index));
    }

    /// <summary>
    /// Three separate guards must agree. Clamp gives 0 even for 6; it does not stop at the nearest
    /// valid index, 5.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AnIndexOutsideTheTable_IsClassic(int index)
    {
        Assert.False(ThemeTable.IsTheme(index));
        Assert.Same(ThemeTable.All[0], ThemeTable.For(index));
        Assert.Equal(0, ThemeArt.Clamp(index));
    }

    /// <summary>
    /// The stored text is compared with case: "true" owns Future, while "TRUE" does not own Kids.
    /// Classic is owned with no key stored.
    /// </summary>
    [Fact]
    public void Ownership_IsReadFromTheKey_ClassicAlwaysOwned()
    {
        var prefs = new PreferenceStore();
        prefs.SetString("theme_2", "true");
        prefs.SetString("theme_3", "TRUE");

        Assert.Equal([true, false, true, false, false, false], ThemeTable.All.Select(t => t.IsOwned(prefs)));
    }
}
