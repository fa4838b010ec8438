using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Online;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Online;

public sealed class ServerAnswersTests
{
    // answer, owned themes
    [Theory]
    [InlineData("11,20,31,40,50", new[] { 1, 3 })]
    [InlineData("41", new[] { 4 })]
    [InlineData("11,21,31,41,51", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("10,20,30,40,50", new int[0])]
    [InlineData("", new int[0])]
    public void OwnedThemes_AreTheCodesNFollowedByOne(string answer, int[] owned)
    {
        Assert.Equal(owned, ServerAnswers.OwnedThemes(answer));
    }

    [Fact]
    public void StoreThemes_OnlyEverMarksThemesOwned()
    {
        var prefs = new PreferenceStore();
        using var log = new Logger { Capture = true };
        prefs.Set(Keys.ThemeOwnedKey(2), "true");
        prefs.Set(Keys.ThemeOwnedKey(5), "false");

        ServerAnswers.StoreThemes(prefs, "11,20,31,40,50", log);

        Assert.Equal(["true", "true", "true", "", "false"], Enumerable.Range(1, 5).Select(t => prefs.GetText(Keys.ThemeOwnedKey(t))));
        Assert.Equal("11,20,31,40,50", prefs.GetText(Keys.HasThemes));
        Assert.Equal(["has theme 1", "has theme 3"], log.DebugLines);
    }

    // answer, entries
    [Theory]
    [InlineData("ann - 40", new[] { "ann - 40" })]
    [InlineData("ann - 40≠bo - 30", new[] { "ann - 40", "bo - 30" })]
    [InlineData("ann - 40≠", new[] { "ann - 40", "" })]
    [InlineData("≠≠", new[] { "", "", "" })]
    [InlineData("", new[] { "" })]
    public void SplitList_KeepsEmptyEntries(string answer, string[] entries)
    {
        Assert.Equal(entries, ServerAnswers.SplitList(answer));
    }

    // answer, stored
    [Theory]
    [InlineData("17", true)]
    [InlineData("0", true)]
    [InlineData("2147483647", true)]
    [InlineData("2147483648", false)]
    [InlineData("", false)]
    [InlineData("12abc", false)]
    [InlineData(" 12", false)]
    [InlineData("1.5", false)]
    [InlineData("<html><body>502 Bad Gateway</body></html>", false)]
    public void TryStoreCount_StoresOnlyADecimal32BitInteger(string answer, bool stored)
    {
        var prefs = new PreferenceStore();
        using var log = new Logger { Capture = true };
        prefs.Set(Keys.Jewels, "9");

        var result = ServerAnswers.TryStoreCount(prefs, Keys.Jewels, answer, log);

        Assert.Equal(stored, result);
        Assert.Equal(stored ? answer : "9", prefs.GetText(Keys.Jewels));
        Assert.Equal(!stored && answer.Length > 0, log.ErrorLines.Any());
    }
}
