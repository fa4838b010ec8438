/*
 * Checks that a font bank draws typed text with real glyphs, loading the ones outside the UI set
 * only when needed. Each test loads the bank first, asks which face serves a text, and then asks
 * that face whether it covers it. A missing character stays missing until LoadWaiting runs, so
 * that call has to stand between the first Covers and any check of the result. Generation tells
 * whether a load changed anything.
 */
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Desktop.Tests.Text;

/// <summary>Typed names in any script the languages need: glyphs outside the UI set load on demand, real outlines only.</summary>
[Collection(RaylibCollection.Name)]
public class GlyphsOnDemandTests
{
    // text, bold, the face that must draw it
    [Theory]
    [InlineData("Zoé 小明", false, "cjk")]
    [InlineData("Zoé 小明", true, "cjk-bold")]
    [InlineData("Łukasz Dvořák Ødegård", true, "bold")]
    [InlineData("Ștefan Nguyễn Çelik", false, "regular")]
    [InlineData("王小明", true, "cjk-bold")]
    public void TypedName_IsDrawnWithRealGlyphsAfterOneLoad(string text, bool bold, string expectedFace)
    {
        using var log = new Logger { Capture = true };
        using var fonts = new FontBank(log);
        fonts.LoadAll();
        var face = fonts.FaceFor(text, bold);
        var expected = expectedFace switch
        {
            "cjk" => fonts.CjkFace,
            "cjk-bold" => fonts.CjkBoldFace,
            "bold" => fonts.BoldFace,
            _ => fonts.RegularFace,
        };
        Assert.Same(expected, face);
        // Read before the load, so the check below shows a single step up, however many characters
        // of the text were missing.
        var generation = fonts.Generation;

        Assert.False(face.Covers(text));
        fonts.LoadWaiting();

        Assert.True(face.Covers(text));
        Assert.True(face.Draws(text), $"no outline for some of \"{text}\"");
        Assert.Equal(generation + 1, fonts.Generation);
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public void CharacterNoBundledFontHas_IsReportedOnceAndNotDrawnAsAWrongGlyph()
    {
        using var log = new Logger { Capture = true };
        using var fonts = new FontBank(log);
        fonts.LoadAll();
        var face = fonts.FaceFor("Zoé ☃", false);

        face.Covers("Zoé ☃");
        fonts.LoadWaiting();
        // The snowman is asked for again in another text after a load has already failed to find
        // it; the log must still hold one U+2603 line.
        face.Covers("☃ again");
        fonts.LoadWaiting();

        Assert.False(face.Draws("☃"));
        Assert.Single(log.ErrorLines, l => l.Contains("U+2603", StringComparison.Ordinal));
    }

    [Fact]
    public void UiTexts_NeedNoLoad()
    {
        using var fonts = new FontBank();
        fonts.LoadAll();

        Assert.True(fonts.FaceFor("jouer seul", true).Covers("jouer seul"));
        Assert.True(fonts.FaceFor("每日首到 (#3)", false).Covers("每日首到 (#3)"));
        fonts.LoadWaiting();
        // With nothing missing, LoadWaiting leaves the count at its starting 0.
        Assert.Equal(0, fonts.Generation);
    }
}
