/*
 * Holds the page's wording as arrays of three, in the order English, French, Chinese, and picks
 * from them by language index. For, Format and Day all go through Language, so an unknown index
 * gives English instead of an exception. A new language needs an entry in each array, in the same
 * place, and a wider range in Language.
 */
using System.Globalization;

namespace OnsetRime.Game.Learning;

/// <summary>The parents' page in English, French and Chinese, by the language index.</summary>
public static class ParentsTexts
{
    public static readonly string[] Title = ["{0} is reading", "{0} lit", "{0}的阅读"];
    public static readonly string[] Grid = ["onsets × rimes", "attaques × rimes", "首音 × 韵脚"];
    public static readonly string[] New = ["new", "nouveau", "新"];
    public static readonly string[] Learning = ["learning", "en cours", "学习中"];
    public static readonly string[] Known = ["known", "acquis", "已掌握"];
    public static readonly string[] Minutes = ["minutes a day, last 4 weeks", "minutes par jour, 4 dernières semaines", "每天分钟数（最近四周）"];
    public static readonly string[] Missed = ["often missed", "souvent manqués", "常错"];
    public static readonly string[] LearnMode = ["learn mode, last 4 weeks", "mode apprendre, 4 dernières semaines", "学习模式（最近四周）"];
    public static readonly string[] KnownNow = ["known: {0}", "acquis : {0}", "已掌握：{0}"];
    public static readonly string[] StillLearning = ["still learning: {0}", "en cours : {0}", "学习中：{0}"];
    public static readonly string[] NoLearnRounds = ["no learn rounds yet", "pas encore de séance d'apprentissage", "还没有学习过"];
    public static readonly string[] Words = ["words read", "mots lus", "读过的词"];
    public static readonly string[] SaveCsv = ["save as CSV", "enregistrer en CSV", "保存为CSV"];
    public static readonly string[] SavePicture = ["save as picture", "enregistrer en image", "保存为图片"];
    public static readonly string[] Saved = ["saved: {0}", "enregistré : {0}", "已保存：{0}"];
    public static readonly string[] NotSaved = ["could not save {0}", "impossible d'enregistrer {0}", "无法保存 {0}"];
    public static readonly string[] NothingYet = ["nothing played yet", "rien joué pour l'instant", "还没有玩过"];
    public static readonly string[] NothingMissed = ["nothing missed", "rien de manqué", "没有错"];

    /// <summary>
    /// Read by the same index as the texts, so both arrays must keep their order.
    /// </summary>
    private static readonly string[] CultureNames = ["en-GB", "fr-FR", "zh-CN"];
    private static readonly string[] DayFormats = ["d MMM", "d MMM", "M月d日"];

    /// <summary>
    /// Indexes 0 to 2 pass through; -1 or 3 becomes 0.
    /// </summary>
    public static int Language(int lang) => lang is >= 0 and < 3 ? lang : 0;

    public static string For(string[] texts, int lang) => texts[Language(lang)];

    /// <summary>
    /// Only the template is parsed, so braces in the value, such as in a child's name, are kept as
    /// typed. A template may use {0} alone, since one value is supplied.
    /// </summary>
    public static string Format(string[] texts, int lang, string value) =>
        string.Format(CultureInfo.InvariantCulture, For(texts, lang), value);

    /// <summary>
    /// The culture supplies the month's name for "MMM"; the Chinese pattern uses numbers, so 5
    /// March becomes "3月5日".
    /// </summary>
    public static string Day(DateOnly day, int lang) =>
        day.ToString(DayFormats[Language(lang)], CultureInfo.GetCultureInfo(CultureNames[Language(lang)]));
}
