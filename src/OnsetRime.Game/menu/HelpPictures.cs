using System.Numerics;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Play;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The eight help pictures, drawn from the game's own tiles, icons and colours in the current theme:
/// pick an onset, pick a rime, read the word, the clock, levels, jewels, hints, the daily challenge.
/// Each picture is one or two rows of items laid out by a <see cref="MonsterGridLayout"/> from the
/// items' preferred sizes, so a row of a tile, a "+" and a tile packs and centres as one block.
/// </summary>
public static class HelpPictures
{
    /// <summary>The captions under the pictures, in English.</summary>
    public static readonly string[] Captions =
    [
        "Tap a start sound.",
        "Tap an end sound.",
        "Read your word!",
        "Make words before the clock runs out.",
        "Every 50 points: a new level and 30 more seconds.",
        "Levels give jewels. Jewels buy new themes.",
        "Stuck? In easy games a word lights up.",
        "Play the daily challenge and win trophies!",
    ];

    private static readonly string[] FrenchCaptions =
    [
        "Touche un son du début.",
        "Touche un son de la fin.",
        "Lis ton mot !",
        "Fais des mots avant la fin du temps.",
        "Tous les 50 points : un niveau de plus et 30 secondes de plus.",
        "Les niveaux donnent des joyaux. Les joyaux achètent des thèmes.",
        "Bloqué ? En partie facile, un mot s'allume.",
        "Joue au défi du jour et gagne des trophées !",
    ];

    private static readonly string[] ChineseCaptions =
    [
        "点一个开头的音。",
        "点一个结尾的音。",
        "读出你的词！",
        "在时间用完前拼出词。",
        "每得50分：升一级，多30秒。",
        "升级得宝石。宝石可以买新主题。",
        "想不出来？简单模式里会有一个词亮起来。",
        "玩每日挑战，赢奖杯！",
    ];

    public static readonly string[] Titles = ["how to play", "comment jouer", "怎么玩"];

    /// <summary>The words on the daily challenge's picture, as its caption names it in each language.</summary>
    public static readonly string[] DailyWords = ["Daily Challenge", "Défi du jour", "每日挑战"];

    /// <summary>The easy games' tag on the hint's picture, as the caption under it names them.</summary>
    public static readonly string[] EasyWords = ModeTag.EasyWords;

    // the board's own words, as the game shows them in each language
    private static readonly string[] TimeWords = BoardTexts.Time;
    private static readonly string[] LevelWords = [.. Enumerable.Range(0, 3).Select(l => BoardTexts.Level(l, 2))];
    private static readonly string[] SecondsWords = [.. Enumerable.Range(0, 3).Select(l => BoardTexts.Seconds(l, GameRewards.SecondsPerLevel))];

    /// <summary>The title in a menu language (0 English, 1 French, 2 Chinese); any other value reads English.</summary>
    public static string TitleFor(int lang) => Titles[lang is >= 0 and <= 2 ? lang : 0];

    /// <summary>The captions in a menu language (0 English, 1 French, 2 Chinese); any other value reads English.</summary>
    public static string[] CaptionsFor(int lang) => lang switch { 1 => FrenchCaptions, 2 => ChineseCaptions, _ => Captions };

    private const float Spacing = 0.25f;

    /// <summary>One thing in a row, sized in units of the picture's tile height; words in a language carry their texts by language index.</summary>
    private sealed record Item(View View, float Width, float Height, Action<View, float> Place, string[]? Texts = null, Label? Target = null);

    /// <summary>What a picture is made of, kept on the picture's view for its layout.</summary>
    private sealed class Picture : Component
    {
        public required List<Item>[] Rows { get; init; }
        public required View[] RowViews { get; init; }
    }

    /// <summary>The pictures' words in a menu language (0 English, 1 French, 2 Chinese); any other value reads English.</summary>
    public static void ApplyLanguage(IEnumerable<View?> pictures, int lang)
    {
        var index = lang is >= 0 and <= 2 ? lang : 0;
        foreach (var picture in pictures)
            if (picture?.GetComponent<Picture>() is { } pic)
                foreach (var item in pic.Rows.SelectMany(row => row))
                    if (item.Texts is { } texts) (item.Target ?? item.View.GetRequired<Label>()).Text = texts[index];
    }

    /// <summary>Builds the eight pictures under <paramref name="parent"/>, in order; all hidden but the first.</summary>
    public static View[] Build(View parent, int theme, ThemePalette p)
    {
        var b = new Builder(theme, p);
        var pictures = new[]
        {
            b.Make(1, [b.Tile(true, "c", Mark.Tap), b.Tile(true, "b"), b.Tile(true, "st")]),
            b.Make(2, [b.Tile(false, "at", Mark.Tap), b.Tile(false, "og"), b.Tile(false, "ig")]),
            b.Make(3, [b.Tile(true, "c", Mark.Made), b.Symbol("+"), b.Tile(false, "at", Mark.Made)], [b.Word("cat", 3.2f, 1.1f)]),
            b.Make(4, [b.Stat(TimeWords, "0:42")], [b.Bar(0.7f)]),
            b.Make(5, [b.Banner(LevelWords)], [b.Words(SecondsWords, 2.6f, 0.9f)]),
            b.Make(6, [b.Icon(ThemeArt.Jewel), b.Icon(ThemeArt.Jewel), b.Icon(ThemeArt.Jewel)],
                [b.Icon(ThemeArt.Preview[theme], 1.9f, 1.1f), b.Word("= 5", 1.5f, 0.8f), b.Icon(ThemeArt.Jewel, 0.8f, 0.8f)]),
            b.Make(7, [b.Tile(true, "d", Mark.Hint), b.Tile(false, "og", Mark.Hint)], [b.Tag(EasyWords, 2.4f, 0.7f)]),
            b.Make(8, [b.Icon(ThemeArt.SilverTrophy), b.Icon(ThemeArt.Trophy, 1.3f, 1.3f), b.Icon(ThemeArt.SilverTrophy)],
                [b.Words(DailyWords, 5f, 0.8f)]),
        };
        foreach (var picture in pictures)
        {
            parent.Add(picture);
            picture.SetActive(false);
        }
        pictures[0].SetActive(true);
        return pictures;
    }

    /// <summary>Sizes a picture's rows and items for a picture area of <paramref name="w"/> by <paramref name="h"/>.</summary>
    public static void Layout(View picture, float w, float h)
    {
        if (picture.GetComponent<Picture>() is not { } pic) return;
        picture.SetRect(picture.X, picture.Y, w, h);
        var stage = picture.Children[0];
        stage.SetRect(0, 0, w, h);

        // one unit for the whole picture: the largest that fits every row across and all rows stacked,
        // each row taking a share of the height by its tallest item
        var rowCount = pic.Rows.Length;
        var heights = pic.Rows.Select(items => items.Max(i => i.Height)).ToArray();
        var stacked = heights.Sum() + Spacing * (rowCount - 1);
        float unit = h * 0.8f / stacked;
        foreach (var items in pic.Rows)
            unit = Math.Min(unit, w * 0.86f / (items.Sum(i => i.Width) + Spacing * (items.Count - 1)));
        // the rows stack as one block in the middle of the picture, each as tall as its tallest item and a gap
        var gap = rowCount > 1 ? Spacing * 1.5f : 0;
        var blockH = unit * (stacked + gap * (rowCount - 1) - Spacing * (rowCount - 1));
        float y = (h - blockH) / 2;
        for (var r = 0; r < rowCount; r++)
        {
            var rowView = pic.RowViews[r];
            var rowH = unit * (heights[r] + (r < rowCount - 1 ? gap : 0));
            rowView.SetRect(0, y, w, rowH);
            var grid = rowView.GetRequired<MonsterGridLayout>();
            grid.spacing = new Vector2(Spacing * unit, 0);
            grid.SetDirty();
            foreach (var item in pic.Rows[r])
            {
                var e = item.View.GetRequired<LayoutElement>();
                e.PreferredWidth = item.Width * unit;
                e.PreferredHeight = item.Height * unit;
                item.Place(item.View, unit);
            }
            // the picture is read at once (screenshots, tests): lay the row out now rather than at the frame's end
            grid.Rebuild();
            y += rowH;
        }
    }

    private enum Mark { None, Tap, Made, Hint }

    private sealed class Builder(int theme, ThemePalette p)
    {
        public View Make(int number, List<Item> top, List<Item>? bottom = null)
        {
            var view = new View($"help_picture_{number}");
            var stage = view.AddChild("help_stage");
            stage.AddComponent(new Image { Color = p.BackgroundTop.WithAlpha(0.55f), CornerRadius = Math.Max(12, p.CornerRadius) });
            List<Item>[] rows = bottom is null ? [top] : [top, bottom];
            var rowViews = new View[rows.Length];
            for (var r = 0; r < rows.Length; r++)
            {
                var row = view.AddChild($"help_row_{r + 1}");
                row.AddComponent(new MonsterGridLayout
                {
                    gridPriority = GridPriority.FixedRows,
                    rows = 1,
                    customCellSize = true,
                    horizontalSizePreference = SizePreference.Preferred,
                    verticalSizePreference = SizePreference.Preferred,
                    ChildAlignment = TextAnchor.MiddleCenter,
                });
                row.Add<AdjustGridLayoutViewCellSize>();
                foreach (var item in rows[r]) row.Add(item.View);
                rowViews[r] = row;
            }
            view.AddComponent(new Picture { Rows = rows, RowViews = rowViews });
            return view;
        }

        public Item Tile(bool onset, string letters, Mark mark = Mark.None)
        {
            var tile = new View(onset ? "help_onset" : "help_rime");
            tile.AddComponent(new Image { Sprite = onset ? ThemeArt.OnsetTile[theme] : ThemeArt.RimeTile[theme] });
            tile.AddComponent(new LayoutElement());
            var text = tile.AddChild("letters");
            text.AddComponent(new Label { Text = letters, Bold = true, Color = p.Text });
            var glow = mark switch { Mark.Tap or Mark.Made => ThemeArt.GlowGreen, Mark.Hint => ThemeArt.GlowHint, _ => null };
            View? glowView = null, tap = null;
            if (glow is not null)
            {
                glowView = tile.AddChild("glow");
                glowView.AddComponent(new Image { Sprite = glow, Outset = 6 });
            }
            if (mark == Mark.Tap)
            {
                // a finger's touch: a soft dot with a ring, low on the tile
                tap = tile.AddChild("tap");
                tap.AddComponent(new Image { Color = p.Accent.WithAlpha(0.85f), CornerRadius = 400 });
                tap.AddChild("ring").AddComponent(new Image { Color = p.Accent, CornerRadius = 400, Outline = 3 });
            }
            return new Item(tile, 1.35f, 1f, (v, u) =>
            {
                float w = 1.35f * u, h = u;
                text.SetRect(0, 0, w, h);
                text.GetRequired<Label>().FontSize = h * 0.55f;
                glowView?.SetRect(0, 0, w, h);
                if (tap is not null)
                {
                    // over the lower-right corner, clear of the letters
                    var d = h * 0.26f;
                    tap.SetRect(w - d * 0.9f, h - d * 0.9f, d, d);
                    tap.Children[0].SetRect(-d * 0.35f, -d * 0.35f, d * 1.7f, d * 1.7f);
                }
            });
        }

        public Item Symbol(string text) => Word(text, 0.5f, 1f, p.Text);

        public Item Word(string text, float width, float height, Color? colour = null)
        {
            var v = new View("help_word");
            v.AddComponent(new LayoutElement());
            var label = v.AddComponent(new Label { Text = text, Bold = true, Color = colour ?? p.Accent.Lerp(p.Text, 0.15f) });
            return new Item(v, width, height, (_, u) => label.FontSize = height * u * 0.8f);
        }

        public Item Words(string[] texts, float width, float height) => Word(texts[0], width, height) with { Texts = texts };

        public Item Icon(Sprite sprite, float width = 1f, float height = 1f)
        {
            var v = new View("help_icon");
            v.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
            v.AddComponent(new LayoutElement());
            return new Item(v, width, height, (_, _) => { });
        }

        /// <summary>The header's clock: a caption over the time, on a pill in the button colour.</summary>
        public Item Stat(string[] captions, string value)
        {
            var caption = captions[0];
            const float w = 2.6f, h = 1.4f;
            var v = new View("help_stat");
            v.AddComponent(new Image { Color = p.ButtonFill, CornerRadius = 24 });
            v.AddComponent(new LayoutElement());
            var cap = v.AddChild("caption").AddComponent(new Label { Text = caption, Bold = true, Color = p.ButtonText });
            var num = v.AddChild("value").AddComponent(new Label { Text = value, Bold = true, Color = p.Accent });
            return new Item(v, w, h, (_, u) =>
            {
                cap.View.SetRect(0, h * u * 0.08f, w * u, h * u * 0.28f);
                cap.FontSize = h * u * 0.24f;
                num.View.SetRect(0, h * u * 0.34f, w * u, h * u * 0.58f);
                num.FontSize = h * u * 0.52f;
            }, captions, cap);
        }

        /// <summary>A difficulty tag as the logo wears it: the easy pill's colours and word.</summary>
        public Item Tag(string[] texts, float width, float height)
        {
            var v = new View("help_tag");
            v.AddComponent(new Image { Color = ModeTag.EasyRim, CornerRadius = 400 });
            v.AddComponent(new LayoutElement());
            var fill = v.AddChild("fill");
            fill.AddComponent(new Image { Color = ModeTag.EasyFill, CornerRadius = 400 });
            var label = fill.AddChild("words").AddComponent(new Label { Text = texts[0], Bold = true, Color = ModeTag.EasyInk });
            return new Item(v, width, height, (_, u) =>
            {
                var rim = 0.06f * height * u;
                fill.SetRect(rim, rim, width * u - 2 * rim, height * u - 2 * rim);
                label.View.SetRect(height * u * 0.25f, 0, width * u - 2 * rim - height * u * 0.5f, height * u - 2 * rim);
                label.FontSize = height * u * 0.6f;
            }, texts, label);
        }

        /// <summary>Time running out: a track with the part still left filled in the accent colour.</summary>
        public Item Bar(float left)
        {
            const float w = 5f, h = 0.4f;
            var v = new View("help_bar");
            v.AddComponent(new Image { Color = p.Text.WithAlpha(0.18f), CornerRadius = 400 });
            v.AddComponent(new LayoutElement());
            var fill = v.AddChild("fill");
            fill.AddComponent(new Image { Color = p.Accent, CornerRadius = 400 });
            return new Item(v, w, h, (_, u) => fill.SetRect(0, 0, w * u * left, h * u));
        }

        /// <summary>The level-up banner as the game shows it.</summary>
        public Item Banner(string[] texts)
        {
            var text = texts[0];
            const float w = 4.6f, h = 1.25f;
            var v = new View("help_banner");
            v.AddComponent(new Image { Sprite = ThemeArt.Panel[theme] });
            v.AddComponent(new LayoutElement());
            var label = v.AddComponent(new Label { Text = text, Bold = true, Color = p.PanelText });
            return new Item(v, w, h, (_, u) => label.FontSize = h * u * 0.55f, texts, label);
        }
    }
}
