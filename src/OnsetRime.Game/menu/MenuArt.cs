using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>Pictures only the menu uses: the flags of the three menu languages.</summary>
public static class MenuArt
{
    public static readonly Sprite FlagEnglish = new("flag_en");
    public static readonly Sprite FlagFrench = new("flag_fr");
    public static readonly Sprite FlagChinese = new("flag_cn");
}
