using OnsetRime.Engine;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Tests.Themes;

public class ThemePaletteTests
{
    public static TheoryData<int> ThemeIndices => new() { 0, 1, 2, 3, 4, 5 };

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

        foreach (var (what, text, fill) in pairs)
            Assert.True(Color.Contrast(text, fill) >= 4.5, $"{p.Name}: {what} is {Color.Contrast(text, fill):F2}:1");
    }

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

    [Fact]
    public void Tiles_AreFullyOpaque_SoTintsMultiplyTheRealColours()
    {
        Assert.All(ThemePalette.All, p => Assert.True(p.OnsetFill.A == 1 && p.RimeFill.A == 1, p.Name));
    }
}
