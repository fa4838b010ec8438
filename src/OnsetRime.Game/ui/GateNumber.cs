namespace OnsetRime.Game.UI;

/// <summary>
/// The grown-ups' question: a two-digit number written out in words, to be typed as digits. A child who
/// cannot read the words cannot answer it, and the number is never spoken.
/// </summary>
public static class GateNumber
{
    /// <summary>Numbers from 21 to 69: two digits, and written the regular way in all three languages.</summary>
    public const int Lowest = 21, Highest = 69;

    private static readonly string[] EnglishOnes = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] EnglishTens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty"];
    private static readonly string[] FrenchOnes = ["", "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf"];
    private static readonly string[] FrenchTens = ["", "", "vingt", "trente", "quarante", "cinquante", "soixante"];
    private const string ChineseDigits = "〇一二三四五六七八九";

    /// <summary>A number of the range, not one whose two digits are the same (an easy guess).</summary>
    public static int Pick(Func<int, int, int> range)
    {
        int n;
        do n = range(Lowest, Highest + 1);
        while (n % 11 == 0);
        return n;
    }

    /// <summary>The number in words in a menu language (0 English, 1 French, 2 Chinese; any other: English).</summary>
    public static string Words(int n, int lang)
    {
        if (n < Lowest || n > Highest) throw new ArgumentOutOfRangeException(nameof(n), n, "the question asks for 21 to 69");
        int tens = n / 10, ones = n % 10;
        return lang switch
        {
            1 => ones == 0 ? FrenchTens[tens] : ones == 1 ? FrenchTens[tens] + " et un" : FrenchTens[tens] + "-" + FrenchOnes[ones],
            2 => $"{ChineseDigits[tens]}十{(ones == 0 ? "" : ChineseDigits[ones].ToString())}",
            _ => ones == 0 ? EnglishTens[tens] : EnglishTens[tens] + "-" + EnglishOnes[ones],
        };
    }

    /// <summary>The question as shown on the gate.</summary>
    public static string Question(int n, int lang) => lang switch
    {
        1 => $"tape le nombre « {Words(n, lang)} »",
        2 => $"请输入数字：{Words(n, lang)}", // the font has no corner brackets
        _ => $"type the number \"{Words(n, lang)}\"",
    };
}
