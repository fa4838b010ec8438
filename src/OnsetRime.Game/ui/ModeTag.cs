using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.UI;

/// <summary>
/// The difficulty's tag, on the logo, on the settings switch and in the board's header: the mode's pill
/// picture (<see cref="ThemeArt.FreeTag"/> or <see cref="ThemeArt.ProTag"/>, painted without words) with the
/// mode's word in the menu's language on it, so a French or Chinese reader reads their own word.
/// </summary>
public static class ModeTag
{
    public static readonly string[] EasyWords = ["EASY", "FACILE", "简单"];
    public static readonly string[] HardWords = ["HARD", "DIFFICILE", "困难"];

    /// <summary>The pictures' width over their height; the word sits between the round ends.</summary>
    public const float Aspect = 3f;

    // The pills' colours, shared by the painted pictures and the help picture's tag. White on the green and
    // gold on the ink blue keep 4.5:1 over the whole pill, so a long word shrunk small still reads.
    public static readonly Color EasyFill = Color.FromHex("#1F7A45"), EasyRim = Color.FromHex("#145230"), EasyInk = Color.White;
    public static readonly Color HardFill = Color.FromHex("#2B2B45"), HardRim = Color.FromHex("#FFD166"), HardInk = Color.FromHex("#FFD166");

    /// <summary>The word's view under a tag: "name_word".</summary>
    public static string WordName(View tag) => tag.Name + "_word";

    /// <summary>A tag under <paramref name="parent"/>, showing the easy mode in English until <see cref="Show"/>.</summary>
    public static View Build(View parent, string name)
    {
        var tag = Ui.ImageView(parent, name, ThemeArt.FreeTag);
        tag.GetRequired<Image>().PreserveAspect = true;
        tag.AddChild(name + "_word").AddComponent(new Label { Text = EasyWords[0], Bold = true, Color = EasyInk });
        return tag;
    }

    /// <summary>Shows a mode in a menu language (0 English, 1 French, 2 Chinese; any other value reads English).</summary>
    public static void Show(View tag, bool hard, int lang)
    {
        tag.GetRequired<Image>().Sprite = hard ? ThemeArt.ProTag : ThemeArt.FreeTag;
        var word = tag.GetInChildren(WordName(tag)).GetRequired<Label>();
        word.Text = (hard ? HardWords : EasyWords)[lang is >= 0 and <= 2 ? lang : 0];
        word.Color = hard ? HardInk : EasyInk;
    }

    /// <summary>Places the pill as large as fits the slot, centred in it, and its word between the round ends.</summary>
    public static void Place(View tag, float x, float y, float w, float h)
    {
        var pillH = Math.Min(h, w / Aspect);
        var pillW = pillH * Aspect;
        tag.SetRect(x + (w - pillW) / 2, y + (h - pillH) / 2, pillW, pillH);
        var word = tag.GetInChildren(WordName(tag));
        word.SetRect(pillH * 0.3f, pillH * 0.1f, pillW - pillH * 0.6f, pillH * 0.8f);
        word.GetRequired<Label>().FontSize = pillH * 0.5f;
    }
}
