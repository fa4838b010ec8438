namespace OnsetRime.Game.Menu;

/// <summary>
/// The settings page's words in the three menu languages (0 English, 1 French, 2 Chinese), so a child
/// hears every control there in the language the menu reads in. The child-safe switch and the link to the
/// children's page use the grown-ups' page's words; the reset's question stays a dialog, English as all dialogs.
/// </summary>
public static class SettingsTexts
{
    public static readonly string[] Title = ["settings", "réglages", "设置"];
    public static readonly string[] Difficulty = ["difficulty", "difficulté", "难度"];
    public static readonly string[] Language = ["language", "langue", "语言"];
    public static readonly string[] ResetHint = ["start again: easy, sound on, no jewels", "recommencer : facile, son, sans joyaux", "重新开始：简单，有声音，没有宝石"];
    public static readonly string[] Reset = ["reset", "recommencer", "重新开始"];
    public static readonly string[] YoungReaders = ["young readers", "jeunes lecteurs", "小读者"];
    public static readonly string[] VoiceOn = ["voice: on", "voix : oui", "语音：开"];
    public static readonly string[] VoiceOff = ["voice: off", "voix : non", "语音：关"];

    /// <summary>The text in a menu language; any other value reads English.</summary>
    public static string For(string[] texts, int lang) => GrownUpsTexts.For(texts, lang);
}
