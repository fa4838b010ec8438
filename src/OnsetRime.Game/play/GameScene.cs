using OnsetRime.Engine.Components;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// The "Game" scene: the header with clock, score and counters, the two previews, the onset and
/// rime grids, the highlights and effects, and the word footer. Every view the layout places and
/// every component the game writes goes into the controller's <see cref="GameViews"/>, once; the
/// per-side highlights and labels into its two <see cref="BoardSide"/>s. The layout follows the
/// canvas into portrait or landscape.
/// </summary>
public static class GameScene
{
    /// <summary>The tile the layout gives onset slot 3 until it is first replaced (points = its group).</summary>
    public const string Slot3Letters = "ch";
    /// <summary>
    /// Kept as text because it goes straight into the badge label.
    /// </summary>
    public const string Slot3Value = "3";

    /// <summary>The caption of calm play's finish button.</summary>

    public static void Build(Scene scene)
    {
        var theme = ThemeArt.Clamp(scene.Engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);
        var ink = palette.Text;
        var lang = scene.Engine.Prefs.Get(Keys.Lang); // the board's own words in the menu's language

        var canvas = scene.AddRoot("canvas");
        var views = new GameViews { canvas = canvas, background = Ui.Backdrop(canvas, "background", ThemeArt.Background[theme]) };

        var controller = canvas.AddChild("GameGen", tag: "GameGen");
        var gen = controller.Add<GameGen>();
        gen.views = views;
        var words = controller.Add<WordList>();
        var animations = controller.Add<GameAnimations>();
        controller.Add<GameKeys>().gameGen = gen;
        controller.Add<Learning.LearnPlay>().gameGen = gen;
        gen.wordList = words;
        words.gameGen = gen;
        gen.gameAnimations = animations;
        animations.gameController = gen;

        // Header: home, volume, logo, game number, score, clock, counters, difficulty badge
        var header = views.header = Ui.ImageView(canvas, "header", ThemeArt.Header[0]);
        views.headerImage = header.GetRequired<Image>();
        var home = views.homeButton = Ui.ImageView(header, "home_button", ThemeArt.Home, ink);
        Ui.Clickable(home, gen.GoHome);
        var volume = views.volumeButton = Ui.ImageView(header, "volume_button", ThemeArt.VolumeOn, ink);
        Ui.Clickable(volume, gen.ToggleVolume);
        views.volumeImage = volume.GetRequired<Image>();
        views.logo = Ui.ImageView(header, "logo", ThemeArt.Logo[0]);
        views.logoImage = views.logo.GetRequired<Image>();
        views.logoImage.PreserveAspect = true;

        views.gameNumberCaption = Ui.Text(header, "game_number_caption", BoardTexts.In(BoardTexts.Game, lang), 18, ink, bold: true).View;
        views.gameNumberText = Ui.Text(header, "game_number", "", 34, ink, bold: true);
        views.gameNumber = views.gameNumberText.View;
        views.scoreCaption = Ui.Text(header, "score_caption", BoardTexts.In(BoardTexts.Score, lang), 18, ink, bold: true).View;
        views.scoreText = Ui.Text(header, "score_text", "0", 40, ink, bold: true);
        views.score = views.scoreText.View;
        views.timeCaptionText = Ui.Text(header, "time_caption", BoardTexts.In(BoardTexts.Time, lang), 18, ink, bold: true);
        views.timeCaption = views.timeCaptionText.View;
        views.timeText = Ui.Text(header, "time_text", "60", 40, ink, bold: true);
        views.time = views.timeText.View;

        views.jewelsIcon = Ui.ImageView(header, "jewels_icon", ThemeArt.Jewel);
        views.jewelImage = views.jewelsIcon.GetRequired<Image>();
        views.jewelImage.PreserveAspect = true;
        views.jewelsCount = Ui.Text(header, "jewels_text", "0", 36, ink, bold: true, align: TextAlign.Left);
        views.jewelsText = views.jewelsCount.View;
        views.trophyIcon = Ui.ImageView(header, "trophy_icon", ThemeArt.SilverTrophy);
        views.trophyImage = views.trophyIcon.GetRequired<Image>();
        views.trophyImage.PreserveAspect = true;
        views.trophiesCount = Ui.Text(header, "trophy_text", "0", 36, ink, bold: true, align: TextAlign.Left);
        views.trophyText = views.trophiesCount.View;
        // Calm play's end, chosen by the child: a flag and a word, side by side, on the theme's button
        var finish = views.finishButton = Ui.ImageView(header, "finish_button", ThemeArt.Button[theme]);
        Ui.Clickable(finish, gen.FinishGame);
        views.finishIcon = Ui.ImageView(finish, "finish_icon", ThemeArt.Finish, palette.ButtonText);
        views.finishIcon.GetRequired<Image>().PreserveAspect = true;
        views.finishText = Ui.Text(finish, "finish_text", BoardTexts.In(BoardTexts.Finish, lang), 28, palette.ButtonText, bold: true, align: TextAlign.Left).View;
        finish.SetActive(false);

        views.proFree = ModeTag.Build(header, "pro_free");
        views.proFreeImage = views.proFree.GetRequired<Image>();

        // Board: previews, frames, grids, highlights, overlay
        var board = views.board = canvas.AddChild("board");
        gen.onsets.frame = Frame(board, "box1", palette.Accent);
        gen.rimes.frame = Frame(board, "box2", palette.Accent);

        views.onsetTop = Preview(gen.onsets, Tile(board, "onset_top", "", ThemeArt.OnsetTile[0], "", "", ink), gen.OnsetsNotHeld);
        views.rimeTop = Preview(gen.rimes, Tile(board, "rime_top", "", ThemeArt.RimeTile[0], "", "", ink), gen.RimesNotHeld);

        var onsetGrid = views.onsetGrid = board.AddChild("onset_grid");
        gen.onsets.grid = BoardGrid(onsetGrid);
        var rimeGrid = views.rimeGrid = board.AddChild("rime_grid");
        gen.rimes.grid = BoardGrid(rimeGrid);
        rimeGrid.Add<RimeGridTest>();
        var onsetTaps = gen.TapHandlers(TileSide.Onset);
        var rimeTaps = gen.TapHandlers(TileSide.Rime);
        for (var n = 1; n <= SlotNames.Count; n++)
        {
            var (letters, value) = n == 3 ? (Slot3Letters, Slot3Value) : ("", "1");
            var onset = Tile(onsetGrid, SlotNames.Onset[n], "onset", ThemeArt.OnsetTile[0], letters, value, ink);
            gen.onsets.SetSlot(n, AddTile(onset, TileSide.Onset));
            views.onsetSlots[n] = onset;
            Ui.Clickable(onset, onsetTaps[n - 1]);

            var rime = Tile(rimeGrid, SlotNames.Rime[n], "rime", ThemeArt.RimeTile[0], "", "1", ink);
            gen.rimes.SetSlot(n, AddTile(rime, TileSide.Rime));
            views.rimeSlots[n] = rime;
            Ui.Clickable(rime, rimeTaps[n - 1]);
        }

        gen.onsets.green = Glow(board, "green_onset", ThemeArt.GlowGreen);
        gen.rimes.green = Glow(board, "green_rime", ThemeArt.GlowGreen);
        // a pair that made no word is marked softly, never in red
        gen.onsets.red = Glow(board, "red_onset", ThemeArt.GlowSoft);
        gen.rimes.red = Glow(board, "red_rime", ThemeArt.GlowSoft);
        views.rainbowOnset = Glow(board, "rainbow_onset", ThemeArt.GlowHint);
        views.rainbowRime = Glow(board, "rainbow_rime", ThemeArt.GlowHint);

        // The last seconds' digits stand on a plate of their own, so they read over whatever tiles lie behind.
        var plateFill = palette.PanelFill;
        views.countdownPlate = Ui.Rect(board, "countdown5_plate", plateFill, 36);
        views.countdownPlate.SetActive(false);
        // a ring in the accent, so the plate stands out on light tiles too
        views.countdownPlate.AddChild("countdown5_ring").AddComponent(new Image { Color = palette.Accent.WithAlpha(0.7f), CornerRadius = 36, Outline = 5 });
        views.countdown5Text = Ui.Text(views.countdownPlate, "countdown5", "", 200, BoardInks.ReadableAccent(palette.Accent, [plateFill]), bold: true);
        views.countdown5 = views.countdown5Text.View;

        views.overlay = Ui.Rect(board, "overlay", Color.Black.WithAlpha(0.6f), 24);
        views.overlay.BlocksPointer = true;
        views.introCountText = Ui.Text(views.overlay, "intro_count", "3", 260, Color.White, bold: true);
        views.introCountText.Shadow = true;
        views.introCount = views.introCountText.View;

        // Footer with the word of the last attempt
        var footer = views.footer = Ui.ImageView(canvas, "footer", ThemeArt.Footer[0]);
        views.footerImage = footer.GetRequired<Image>();
        views.wordFooter = footer.AddChild("word_footer");
        views.wordFooterText = views.wordFooter.AddComponent(new Label { FontSize = 48, Color = ink, Bold = true, Reading = true });

        // Effects: the level-up banner, the jewel to copy and where copies appear
        var banner = views.banner = canvas.AddChild("vfx_word_made");
        banner.AddComponent(new Image { Sprite = ThemeArt.Panel[theme], Color = Color.White });
        banner.AddComponent(new Label { Text = "", FontSize = 72, Color = palette.PanelText, Bold = true });
        banner.Add<BannerSweep>();
        var jewel = views.jewelObject = Ui.ImageView(canvas, "jewel_object", ThemeArt.Jewel);
        jewel.GetRequired<Image>().PreserveAspect = true;
        jewel.Add<JewelObject>();
        jewel.AddComponent(new FloatToCounter { jewelCounter = views.jewelsIcon, trophyCounter = views.trophyIcon });
        jewel.SetActive(false);
        views.jewelStart = canvas.AddChild("jewel_start");
        GameEffectsViews.Build(canvas, controller, gen, palette, theme, gen.IsCalmGame || gen.IsLearnGame);
        ParticleEffects.Build(canvas, gen.rewardEffects, palette);

        // Sounds
        var sound = canvas.AddChild("sound");
        views.gameSound = sound.Add<AudioSource>();
        views.levelSound = sound.Add<AudioSource>();

        views.Check(scene.Name);
        scene.Relayout = (w, h) => GameLayout.Apply(views, w, h);
    }

    /// <summary>A tile: picture, letters in the middle, points in a badge in the lower-right corner.</summary>
    private static View Tile(View parent, string name, string tag, Sprite sprite, string letters, string value, Color ink)
    {
        // The badge sits on the tile: light behind dark letters, dark behind light ones.
        var badgeFill = ink.Luminance() > 0.5 ? Color.Black.WithAlpha(0.45f) : Color.White.WithAlpha(0.92f);
        var tile = Ui.ImageView(parent, name, sprite, tag: tag);
        // The child order is a contract: letters at index 0, badge at index 1. AddTile and
        // GameLayout.LayoutTile read them by index, so a new child must come after both.
        tile.AddChild(name + "_text").AddComponent(new Label { Text = letters, Color = ink, Bold = true, FontSize = 56, Reading = true });
        var badge = tile.AddChild(name + "_value");
        badge.AddComponent(new Image { Sprite = ThemeArt.Badge, Color = badgeFill });
        // Picture and label share the badge view, so Children[1] yields the value label directly.
        // Font sizes here are provisional: LayoutTile gives a tile 100 high letters of 55, a badge
        // of 30 and a value of 21.
        badge.AddComponent(new Label { Text = value, Color = ink, Bold = true, FontSize = 24 });
        return tile;
    }

    /// <summary>
    /// Works only on a view made by Tile, since it takes both labels from the children by index.
    /// </summary>
    private static TileObject AddTile(View tile, TileSide side) => tile.AddComponent(new TileObject(side)
    {
        text = tile.Children[0].GetRequired<Label>(),
        valueText = tile.Children[1].GetRequired<Label>(),
    });

    /// <summary>A side's preview: a tile of its own over the reference slot; a tap on it releases the side.</summary>
    private static View Preview(BoardSide side, View tile, Action release)
    {
        var behaviour = AddTile(tile, side.kind);
        side.topText = behaviour.text;
        side.topValText = behaviour.valueText;
        side.topImg = tile.GetRequired<Image>();
        Ui.Clickable(tile, release);
        return tile;
    }

    /// <summary>A grid of tiles: the cells fill the grid's width for its column count, their height is set by the layout.</summary>
    private static GridLayout BoardGrid(View view)
    {
        var grid = view.AddComponent(new GridLayout { ConstraintCount = 3, SpacingX = 12, SpacingY = 10, ChildAlignment = TextAnchor.MiddleCenter });
        view.AddComponent(new AdjustGridLayoutCellSize { expand = AdjustGridLayoutCellSize.Axis.X, ratioMode = AdjustGridLayoutCellSize.RatioMode.Free });
        // sized from a design-time preview only; in the running app it leaves the cells to the line above
        view.Add<ScaleGrid>().widthPercentage = 0.3f;
        return grid;
    }

    /// <summary>
    /// An outline without a sprite, in a see-through shade of the given colour.
    /// </summary>
    private static View Frame(View parent, string name, Color color)
    {
        var v = parent.AddChild(name);
        v.AddComponent(new Image { Color = color.WithAlpha(0.55f), CornerRadius = 16, Outline = 3, Outset = 4 });
        return v;
    }

    /// <summary>
    /// Made without a position; whoever shows the glow has to move it over a tile.
    /// </summary>
    private static View Glow(View parent, string name, Sprite sprite)
    {
        var v = parent.AddChild(name);
        v.AddComponent(new Image { Sprite = sprite, Outset = 6 });
        return v;
    }
}
