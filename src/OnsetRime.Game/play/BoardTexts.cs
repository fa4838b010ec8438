using System.Globalization;

namespace OnsetRime.Game.Play;

/// <summary>
/// The words the board itself shows (the header's captions, the calm game's end button, the level and
/// bonus banners, the seconds a level adds), by menu language: 0 English, 1 French, 2 Chinese. The help
/// pictures draw the same words, so a picture reads as the board does. Each text is built once, so a
/// level-up allocates nothing.
/// </summary>
public static class BoardTexts
{
    public static readonly string[] Game = ["GAME", "PARTIE", "游戏"];
    public static readonly string[] Score = ["SCORE", "POINTS", "得分"];
    public static readonly string[] Time = ["TIME", "TEMPS", "时间"];
    public static readonly string[] Finish = ["FINISH", "FINI", "结束"];

    /// <summary>The banner of level n, "LEVEL n" in English.</summary>
    private static readonly string[] LevelFormats = ["LEVEL {0}", "NIVEAU {0}", "第{0}级"];

    private static readonly string[] BonusFormats = ["BONUS +{0}", "BONUS +{0}", "奖励 +{0}"];

    /// <summary>Seconds added, "+30 s" in English.</summary>
    private static readonly string[] SecondsFormats = ["+{0} s", "+{0} s", "+{0}秒"];

    private static readonly string[][] LevelBanners = LevelFormats.Select(f =>
        Enumerable.Range(0, GameRewards.MaxLevel + 1).Select(l => Format(f, l)).ToArray()).ToArray();

    private static readonly string[] BonusBanners = BonusFormats.Select(f => Format(f, GameRewards.BonusPoints)).ToArray();

    /// <summary>A language index the tables have; any other value reads English.</summary>
    public static int Language(int lang) => lang is >= 0 and <= 2 ? lang : 0;

    public static string In(string[] texts, int lang) => texts[Language(lang)];

    /// <summary>The banner of <paramref name="level"/> (0..the highest level) in a menu language.</summary>
    public static string Level(int lang, int level) => LevelBanners[Language(lang)][level];

    public static string Bonus(int lang) => BonusBanners[Language(lang)];

    public static string Seconds(int lang, int seconds) => Format(SecondsFormats[Language(lang)], seconds);

    private static string Format(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
