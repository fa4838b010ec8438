using System.Text;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// The characters the fonts are loaded with. assets/fonts/chars.txt holds the same set for the subsetting
/// script; a test keeps the two in step.
/// </summary>
public static class FontCharset
{
    /// <summary>Latin-1 letters and signs beyond ASCII, French ligatures and quotes, and a few symbols.</summary>
    public const string LatinExtras = "ŒœŸ‘’“”‹›…–—•≠→−€";

    /// <summary>Every Chinese character of the menu texts, plus the few the language page uses, and CJK punctuation.</summary>
    public const string Cjk = "请选择您的菜单语言独奏每日挑战实践高分数成就主题游戏中心首到简体文英法，。：！？（）、";

    /// <summary>ASCII 32–126, Latin-1 160–255 and <see cref="LatinExtras"/>.</summary>
    public static int[] Latin { get; } =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Runes(LatinExtras)).Distinct().ToArray();

    /// <summary>The Latin set plus <see cref="Cjk"/>: the CJK font draws digits and Latin inside Chinese text too.</summary>
    public static int[] WithCjk { get; } = Latin.Concat(Runes(Cjk)).Distinct().ToArray();

    public static IEnumerable<int> Runes(string text) => text.EnumerateRunes().Select(r => r.Value);

    /// <summary>True for CJK ideographs, CJK punctuation, kana and full-width forms.</summary>
    public static bool IsCjk(Rune r) => r.Value switch
    {
        >= 0x2E80 and <= 0x2FDF => true,   // radicals
        >= 0x3000 and <= 0x30FF => true,   // CJK punctuation, kana
        >= 0x3400 and <= 0x4DBF => true,   // extension A
        >= 0x4E00 and <= 0x9FFF => true,   // unified ideographs
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFF00 and <= 0xFFEF => true,   // full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographs
        _ => false,
    };
}
