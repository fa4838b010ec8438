using System.Collections.Concurrent;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Desktop.Art;

/// <summary>Every sprite id and how to paint it. Pure managed code; painting runs in parallel.</summary>
public static class ArtCatalog
{
    public const int Themes = ThemeTable.Count;

    private static readonly string[] ThemedKinds =
        { "onset_tile", "rime_tile", "header", "footer", "logo", "background", "background_portrait", "button", "panel", "preview", "bottom", "drift" };

    private static readonly string[] Plain =
    {
        "jewel", "blue_jewel", "trophy", "silver_trophy", "free_tag", "pro_tag", "volume_on", "volume_off", "home", "finish",
        "glow_green", "glow_red", "glow_soft", "glow_hint", "badge", "particle", "back", "forward", "close", "white",
        "flag_en", "flag_fr", "flag_cn",
        "icon_play_white", "icon_play_black", "icon_daily_white", "icon_daily_black", "icon_themes_white", "icon_themes_black",
        "icon_scores_white", "icon_scores_black", "icon_login_white", "icon_login_black", "apple_white", "apple_black",
        "lock", "arrow_next", "arrow_previous", "icon_grownups", "icon_tick", "soft_dot",
        "icon_shield", "icon_no_clock", "icon_book",
    };

    /// <summary>The ids of one theme's art ("kind.T"), so a painter can paint one theme at a time.</summary>
    public static IReadOnlyList<string> ThemeIds(int theme) => ThemedKinds.Select(k => $"{k}.{ThemeTable.Valid(theme)}").ToArray();

    /// <summary>The theme index of a themed id, or -1 for the theme-free pictures.</summary>
    public static int ThemeOf(string id)
    {
        int dot = id.LastIndexOf('.');
        return dot > 0 && int.TryParse(id.AsSpan(dot + 1), out int t) && ThemeTable.IsTheme(t) ? t : -1;
    }

    /// <summary>All sprite ids: per theme "kind.T" for T in 0..5, then the theme-free ones.</summary>
    public static IReadOnlyList<string> Ids { get; } =
        ThemedKinds.SelectMany(k => Enumerable.Range(0, Themes).Select(t => $"{k}.{t}")).Concat(Plain).ToArray();

    /// <summary>The theme-free sprites (icons, tags, flags, glows).</summary>
    public static IReadOnlyList<string> PlainIds => Plain;

    /// <summary>A theme's sprites for a landscape window: every themed kind but the portrait background.</summary>
    public static IReadOnlyList<string> LandscapeIds(int theme) => ThemeSets[theme];

    /// <summary>A theme's background for windows taller than wide, painted only once one is shown.</summary>
    public static string PortraitId(int theme) => PortraitIds[theme];

    private static readonly string[] PortraitIds = Enumerable.Range(0, Themes).Select(t => $"background_portrait.{t}").ToArray();

    private static readonly string[][] ThemeSets = Enumerable.Range(0, Themes)
        .Select(t => ThemedKinds.Where(k => k != "background_portrait").Select(k => $"{k}.{t}").ToArray()).ToArray();

    /// <summary>
    /// Paints the given sprites (all of them by default) on up to <paramref name="parallelism"/> threads (-1: no limit).
    /// The lettering comes in already rasterised.
    /// </summary>
    public static Dictionary<string, ArtPiece> PaintAll(TextMasks text, IEnumerable<string>? which = null, int parallelism = -1)
    {
        var ids = (which ?? Ids).ToArray();
        var pieces = PaintEach(text, ids, parallelism, (_, piece) => piece);
        var result = new Dictionary<string, ArtPiece>(StringComparer.Ordinal);
        for (int i = 0; i < ids.Length; i++) result[ids[i]] = pieces[i];
        return result;
    }

    /// <summary>
    /// Paints each sprite and hands it at once to <paramref name="keep"/>, which returns what is kept of it
    /// (the float picture is dropped right after, so a set in flight holds only what is kept).
    /// </summary>
    public static T[] PaintEach<T>(TextMasks text, IReadOnlyList<string> ids, int parallelism, Func<string, ArtPiece, T> keep)
    {
        var shared = new LogoArt.Shared(text);
        var kept = new T[ids.Count];
        // biggest first, so the long jobs start early
        var order = Enumerable.Range(0, ids.Count).OrderBy(i => ids[i].StartsWith("background", StringComparison.Ordinal) ? 0 : 1).ToArray();
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), new ParallelOptions { MaxDegreeOfParallelism = parallelism },
            i => kept[i] = keep(ids[i], Paint(ids[i], shared)));
        return kept;
    }

    private static ArtPiece Paint(string id, LogoArt.Shared shared)
    {
        int dot = id.LastIndexOf('.');
        if (dot > 0 && int.TryParse(id.AsSpan(dot + 1), out int t) && ThemeTable.IsTheme(t))
        {
            var p = ThemePalette.For(t);
            return id[..dot] switch
            {
                "onset_tile" => TileArt.Tile(p, t, onset: true),
                "rime_tile" => TileArt.Tile(p, t, onset: false),
                "header" => TileArt.Band(p, t, 96, top: true),
                "footer" => TileArt.Band(p, t, 72, top: false),
                "logo" => LogoArt.Logo(p, t, shared),
                "background" => new ArtPiece(BackgroundArt.Paint(p, t, 1280, 720)),
                "background_portrait" => new ArtPiece(BackgroundArt.Paint(p, t, 720, 1280)),
                "button" => TileArt.Button(p, t),
                "panel" => TileArt.Panel(p, t),
                "preview" => PreviewArt.Paint(p, t, shared.Text),
                "bottom" => BandArt.Bottom(p, t),
                "drift" => DriftArt.Paint(p, t),
                _ => throw new ArgumentException(id),
            };
        }
        return id switch
        {
            "jewel" => IconArt.Jewel(Color.FromHex("#E83E8C")),
            "blue_jewel" => IconArt.Jewel(Color.FromHex("#2F80ED")),
            "trophy" => IconArt.Trophy(Color.FromHex("#F5B700")),
            "silver_trophy" => IconArt.Trophy(Color.FromHex("#B8C2CC")),
            // the pills only: the game writes the mode's word on them in the menu's language
            "free_tag" => LogoArt.Tag(ModeTag.EasyFill, ModeTag.EasyRim),
            "pro_tag" => LogoArt.Tag(ModeTag.HardFill, ModeTag.HardRim),
            "volume_on" => IconArt.VolumeOn(),
            "volume_off" => IconArt.VolumeOff(),
            "home" => IconArt.Home(),
            "finish" => IconArt.Finish(),
            "glow_green" => IconArt.Glow(Color.FromHex("#2EE86B"), 4, 5, 1f),
            "glow_red" => IconArt.Glow(Color.FromHex("#FF3B3B"), 4, 5, 1f),
            // a failed pair's mark: a quiet lilac, soft and thin
            "glow_soft" => IconArt.Glow(Color.FromHex("#B7A8FF"), 3, 7, 0.75f),
            "glow_hint" => IconArt.Glow(Color.FromHex("#FFE066"), 3, 7, 0.8f),
            "badge" => IconArt.Badge(),
            "particle" => IconArt.Particle(),
            "back" => IconArt.Back(),
            "forward" => IconArt.Forward(),
            "close" => IconArt.Close(),
            "white" => IconArt.White(),
            "flag_en" => FlagArt.English(),
            "flag_fr" => FlagArt.French(),
            "flag_cn" => FlagArt.Chinese(),
            "icon_play_white" or "icon_play_black" => MenuIconArt.Play(id.EndsWith("white", StringComparison.Ordinal)),
            "icon_daily_white" or "icon_daily_black" => MenuIconArt.Daily(id.EndsWith("white", StringComparison.Ordinal)),
            "icon_themes_white" or "icon_themes_black" => MenuIconArt.Themes(id.EndsWith("white", StringComparison.Ordinal)),
            "icon_scores_white" or "icon_scores_black" => MenuIconArt.HighScores(id.EndsWith("white", StringComparison.Ordinal)),
            "icon_login_white" or "icon_login_black" => MenuIconArt.Login(id.EndsWith("white", StringComparison.Ordinal)),
            "apple_white" or "apple_black" => MenuIconArt.Apple(id.EndsWith("white", StringComparison.Ordinal)),
            "lock" => MenuIconArt.Lock(),
            "arrow_next" => MenuIconArt.Arrow(next: true),
            "arrow_previous" => MenuIconArt.Arrow(next: false),
            "icon_grownups" => MenuIconArt.GrownUps(),
            "icon_tick" => MenuIconArt.Tick(),
            "icon_shield" => MenuIconArt.Shield(),
            "icon_no_clock" => MenuIconArt.NoClock(),
            "icon_book" => MenuIconArt.Book(),
            "soft_dot" => DriftArt.PaintDot(),
            _ => throw new ArgumentException(id),
        };
    }
}
