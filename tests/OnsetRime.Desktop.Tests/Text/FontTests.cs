/*
 * Checks the bundled fonts against the texts the program draws, and the choice of face for a text.
 * The glyph tests load one file through Load, pass the text to AssertEveryGlyph and unload the
 * font in a finally block, because raylib's fonts are not garbage collected. The last test goes
 * through a whole FontBank instead, where the order of requests matters. The class shares an xUnit
 * collection with the other raylib tests, so they do not run in parallel with each other.
 */
using System.Text;
using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Tests.Text;

[Collection(RaylibCollection.Name)]
public class FontTests
{
    // The menu texts in Chinese and French, as the language table gives them.
    public static TheoryData<string> ChineseTexts => new()
    {
        "请选择您的菜单语言", "独奏", "每日的挑战", "实践", "高分数", "成就", "主题", "游戏中心高分", "每日首到 (#123)",
    };

    /// <summary>
    /// The last entry gathers quotes, dashes, ligatures, symbols and accents, so that each goes
    /// through the glyph check even if no menu text uses it.
    /// </summary>
    public static TheoryData<string> FrenchTexts => new()
    {
        "veuillez sélectionner votre langue pour les menus", "jouer seul", "challenge de jour", "pratique",
        "scores élevés", "réalisations", "thèmes", "scores du centre de jeux", "Quotidien Premier à 100 (#7)",
        "l’été… « déjà » – Noël — cœur Æ · ≠ • ÉÀÇ çàâîïôûùüëê",
    };

    [Theory]
    [InlineData("NotoSans-Bold.ttf")]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSansSC-Regular.otf")]
    [InlineData("NotoSansSC-Bold.otf")]
    [InlineData("ReadingSans-Bold.ttf")]
    [InlineData("ReadingSans-Regular.ttf")]
    [InlineData("OFL.txt")]
    [InlineData("OFL-Andika.txt")]
    public void BundledFontFile_IsCopiedNextToTheProgram(string file)
    {
        Assert.True(File.Exists(Path.Combine(FontBank.FontFolder, file)), file);
    }

    [Fact]
    public void CharsFile_HoldsExactlyTheCharactersTheFontsAreLoadedWith()
    {
        // The closing newline is trimmed because it would otherwise count as a character of the
        // set.
        var file = File.ReadAllText(Path.Combine(FontBank.FontFolder, "chars.txt"), Encoding.UTF8).TrimEnd('\n');

        var inFile = FontCharset.Runes(file).ToHashSet();
        // Sorting makes the comparison independent of order. Repeats in the file vanish in the
        // hash set, but a repeat in WithCjk would make the sequences differ.
        Assert.Equal(FontCharset.WithCjk.Order(), inFile.Order());
    }

    [Theory]
    [MemberData(nameof(ChineseTexts))]
    public void CjkFont_HasAGlyphForEveryCharacterOfTheChineseTexts(string text)
    {
        var font = Load("NotoSansSC-Regular.otf", FontCharset.WithCjk);
        try
        {
            AssertEveryGlyph(font, text);
            Assert.True(FontBank.HasCjk(text));
        }
        finally { UnloadFont(font); }
    }

    [Theory]
    [MemberData(nameof(FrenchTexts))]
    public void LatinFonts_HaveAGlyphForEveryCharacterOfTheFrenchTexts(string text)
    {
        foreach (var file in new[] { "NotoSans-Bold.ttf", "NotoSans-Regular.ttf" })
        {
            var font = Load(file, FontCharset.Latin);
            try { AssertEveryGlyph(font, text); }
            finally { UnloadFont(font); }
        }
        // A true result here would send French text to the Chinese face.
        Assert.False(FontBank.HasCjk(text));
    }

    [Fact]
    public void LatinFonts_CoverEveryLatinCodepointRequested()
    {
        var font = Load("NotoSans-Regular.ttf", FontCharset.Latin);
        try
        {
            // the no-break and soft hyphen are allowed to be blank
            var printable = FontCharset.Latin.Where(c => c is not (0x20 or 0xA0 or 0xAD)).Select(char.ConvertFromUtf32);
            AssertEveryGlyph(font, string.Concat(printable));
        }
        finally { UnloadFont(font); }
    }

    [Theory]
    [InlineData("NotoSans-Bold.ttf")]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSansSC-Regular.otf")]
    [InlineData("NotoSansSC-Bold.otf")]
    [InlineData("ReadingSans-Bold.ttf")]
    [InlineData("ReadingSans-Regular.ttf")]
    public void EveryFont_HasAWordSpace(string file)
    {
        var font = Load(file, FontCharset.Latin);
        // The two strings differ by the space alone, which adds its advance plus 1 of letter
        // spacing. Asking for more than 4 therefore needs an advance above 3 pixels at size 32.
        try { Assert.True(MeasureTextEx(font, "best +3", 32, 1).X > MeasureTextEx(font, "best+3", 32, 1).X + 4); }
        finally { UnloadFont(font); }
    }

    // text, has CJK
    [Theory]
    [InlineData("", false)]
    [InlineData("play", false)]
    [InlineData("thèmes « ≠ »", false)]
    [InlineData("主题", true)]
    [InlineData("每日首到 (#12)", true)]
    [InlineData("score：12", true)]   // a full-width colon
    [InlineData("score, 12", false)]
    [InlineData("𠀀", true)]          // outside the basic plane
    public void HasCjk_FindsAnyCjkCharacter(string text, bool expected)
    {
        Assert.Equal(expected, FontBank.HasCjk(text));
    }

    [Fact]
    public void For_PicksTheCjkFontForChineseAndTheLatinWeightOtherwise()
    {
        using var fonts = new FontBank();
        fonts.LoadAll();

        Assert.Equal(FontBank.BoldSize, fonts.For("jouer seul", bold: true).BaseSize);
        Assert.Equal(FontCharset.Latin.Length, fonts.For("jouer seul", bold: false).GlyphCount);
        // This check has to stand before the first Chinese request, which is what loads those
        // faces.
        Assert.False(fonts.CjkLoaded, "the Chinese faces were read before any Chinese text asked for them");
        Assert.Equal(FontCharset.WithCjk.Length, fonts.For("独奏", bold: true).GlyphCount);
        Assert.Equal(FontCharset.WithCjk.Length, fonts.For("每日首到 (#3)", bold: false).GlyphCount);
    }

    private static Font Load(string file, int[] codepoints)
    {
        // The caller owns the returned font and must unload it. A failed load stops the test here
        // with the file's name.
        var font = FontBank.TryLoad(file, 32, codepoints);
        Assert.True(font.HasValue, $"{file} did not load");
        return font.Value;
    }

    private static void AssertEveryGlyph(Font font, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            // For a codepoint that was not loaded, raylib returns a fallback glyph instead of
            // failing, so the returned value must be compared with the one asked for.
            var glyph = GetGlyphInfo(font, rune.Value);
            Assert.True(glyph.Value == rune.Value, $"U+{rune.Value:X4} '{rune}' is not in the loaded set");
            Assert.True(glyph.AdvanceX > 0 && glyph.Image.Width > 0, $"U+{rune.Value:X4} '{rune}' has no outline in the font");
        }
        // An empty text would skip the loop and pass unchecked, but its width of 0 fails here.
        Assert.True(MeasureTextEx(font, text, 32, 1).X > 0);
    }
}
