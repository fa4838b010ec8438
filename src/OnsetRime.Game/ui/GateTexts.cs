namespace OnsetRime.Game.UI;

/// <summary>The grown-ups' gate's words in the three menu languages (0 English, 1 French, 2 Chinese).</summary>
public static class GateTexts
{
    public static readonly string[] ForGrownUps = ["for grown-ups", "pour les grands", "家长专用"];
    public static readonly string[] HoldHint =
        ["grown-ups: hold the button for three seconds", "les grands : appuyez trois secondes sur le bouton", "家长：请按住按钮三秒钟"];
    public static readonly string[] WrongAnswer = ["not quite: here is another one", "pas tout à fait : en voici un autre", "不对，再来一个"];
    public static readonly string[] AskAGrownUp = ["ask a grown-up", "demande à un grand", "请找家长"];
    public static readonly string[] NotNow = ["not now", "pas maintenant", "以后再说"];

    /// <summary>The text in a menu language; any other value reads English.</summary>
    public static string For(string[] texts, int lang) => texts[lang is >= 0 and <= 2 ? lang : 0];
}
