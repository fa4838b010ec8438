using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Themes;

/// <summary>Which version of the menu's icons a theme wears: white on dark buttons, black on light ones.</summary>
public enum IconSet { White, Black }

/// <summary>
/// One theme: everything the scenes and the server reports need to know about it. Classic is free and
/// always owned, so it has no ownership key and no report.
/// </summary>
public sealed record ThemeInfo(
    int Index,
    string Name,
    int Price,
    IconSet Icons,
    PrefKey? OwnershipKey,
    string? ReportPath,
    ThemePalette Palette)
{
    public bool IsFree => OwnershipKey is null;

    /// <summary>True when the theme may be worn for good: Classic always, the others once bought.</summary>
    public bool IsOwned(PreferenceStore prefs) => OwnershipKey is null || prefs.GetText(OwnershipKey) == "true";

    /// <summary>The folder of its settings file below the data folder, named after the theme.</summary>
    public string SettingsPath => $"Resources/{Name}.quickquilltheme/ThemeSettings.xml";

    // Pictures and sounds, indexed like every per-theme set.
    public Sprite OnsetTile => ThemeArt.OnsetTile[Index];
    public Sprite RimeTile => ThemeArt.RimeTile[Index];
    public Sprite Header => ThemeArt.Header[Index];
    public Sprite Footer => ThemeArt.Footer[Index];
    public Sprite Logo => ThemeArt.Logo[Index];
    public Sprite Background => ThemeArt.Background[Index];
    public Sprite Button => ThemeArt.Button[Index];
    public Sprite Panel => ThemeArt.Panel[Index];
    public Sprite Bottom => ThemeArt.Bottom[Index];
    public Sprite Preview => ThemeArt.Preview[Index];
    public AudioClip Jingle => ThemeArt.Jingle[Index];
    public AudioClip PreviewSound => ThemeArt.PreviewSound[Index];
    public AudioClip WordMade => ThemeArt.WordMade[Index];
    public AudioClip WordFailed => ThemeArt.WordFailed[Index];
    public AudioClip LevelUp => ThemeArt.LevelUp[Index];
}

/// <summary>
/// The six themes by theme index (0 Classic … 5 Techno). Every place that needs a theme fact asks here;
/// an index outside 0 to 5 (a damaged "cur_theme") means Classic.
/// </summary>
public static class ThemeTable
{
    public const int Count = 6;
    public const int Classic = 0, Bamboo = 1, Future = 2, Kids = 3, Night = 4, Techno = 5;

    /// <summary>What a theme that is not free costs, in jewels.</summary>
    public const int Price = 5;

    /// <summary>The light and the dark text colour of the menu's icon sets.</summary>
    public static readonly Color WhiteText = Color.FromHex("#FFFFFF");
    public static readonly Color BlackText = Color.FromHex("#16161F");

    public static readonly IReadOnlyList<ThemeInfo> All =
    [
        new(Classic, "Classic", 0, IconSet.Black, null, null, ThemePalette.All[Classic]),
        Bought(Bamboo, "Bamboo", IconSet.White),
        Bought(Future, "Future", IconSet.White),
        Bought(Kids, "Kids", IconSet.Black),
        Bought(Night, "Night", IconSet.White),
        Bought(Techno, "Techno", IconSet.White),
    ];

    /// <summary>The themes that are bought, 1 (Bamboo) to 5 (Techno).</summary>
    public static IEnumerable<ThemeInfo> ForSale => All.Where(t => !t.IsFree);

    public static bool IsTheme(int index) => index is >= 0 and < Count;

    /// <summary>The index itself when it names a theme, else Classic.</summary>
    public static int Valid(int index) => IsTheme(index) ? index : Classic;

    /// <summary>The theme of an index; Classic for any index outside 0 to 5.</summary>
    public static ThemeInfo For(int index) => All[Valid(index)];

    /// <summary>The theme the scenes wear: "cur_theme", or Classic when it is damaged.</summary>
    public static ThemeInfo Current(PreferenceStore prefs) => For(prefs.Get(Keys.CurTheme));

    public static Color TextOn(IconSet set) => set == IconSet.White ? WhiteText : BlackText;

    private static ThemeInfo Bought(int index, string name, IconSet icons) =>
        new(index, name, Price, icons, Keys.ThemeOwned[index - 1], $"user_update_theme_{index}.php?user_id=", ThemePalette.All[index]);
}
