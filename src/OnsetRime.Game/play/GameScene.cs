/*
 * Builds the game scene as a tree of views under one canvas and connects it to the controller.
 * Build creates the GameGen component first, then the header, board, footer, effects and sound,
 * storing parts in gen for play, in a GameViews for placement, or in both. The private helpers
 * make the repeated pieces: Tile and AddTile for the tiles, Preview for the tile above a grid,
 * Frame and Glow for the highlights, and Six for themed pictures. Placement is left to the
 * Relayout delegate, which passes the collected views to GameLayout.Apply with the canvas size.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// The "Game" scene: the header with clock, score and counters, the two previews, the onset and
/// rime grids, the highlights and effects, and the word footer. It assigns every view, picture and
/// sound the controller uses; the layout follows the canvas into portrait or landscape.
/// </summary>
public static class GameScene
{
    /// <summary>The tile the layout gives onset slot 3 until it is first replaced (points = its group).</summary>
    public const string Slot3Letters = "ch";
    /// <summary>
    /// Kept as text because it goes straight into the badge label.
    /// </summary>
    public const string Slot3Value = "3";

    public static void Build(Scene scene)
    {
        // The saved number is clamped before use because it indexes ThemeArt.Background here and
        // ThemeArt.Panel for the banner, where an index out of range would throw.
        var theme = ThemeArt.Clamp(scene.Engine.Prefs.Get(Keys.CurTheme));
        var palette = ThemePalette.For(theme);
        var ink = palette.Text;

        var canvas = scene.AddRoot("canvas");
        var views = new GameViews { canvas = canvas, background = Ui.ImageView(canvas, "background", ThemeArt.Background[theme]) };

        // The controller must exist before the other parts: the buttons bind to its methods
        // (GoHome, ToggleVolume) and later lines fill its fields. OnsetObject and RimeObject look
        // it up by this tag, so the tag must not change alone.
        var controller = canvas.AddChild("GameGen", tag: "GameGen");
        var gen = controller.Add<GameGen>();
        var words = controller.Add<WordList>();
        var animations = controller.Add<GameAnimations>();
        controller.Add<GameKeys>().gameGen = gen;
        gen.wordList = words;
        gen.gameAnimations = animations;
        animations.gameController = gen;

        // Header: home, volume, logo, game number, score, clock, counters, difficulty badge
        var header = views.header = Ui.ImageView(canvas, "header", ThemeArt.Header[0]);
        // Entry 0 is the starting picture whatever the theme is. The six variants reach gen in
        // AssignThemedAssets, and this reference gives it the image to put them on.
        gen.headerImage = header.GetRequired<Image>();
        var home = views.homeButton = Ui.ImageView(header, "home_button", ThemeArt.Home, ink);
        Ui.Clickable(home, gen.GoHome);
        var volume = views.volumeButton = Ui.ImageView(header, "volume_button", ThemeArt.VolumeOn, ink);
        Ui.Clickable(volume, gen.ToggleVolume);
        gen.volumeImage = volume.GetRequired<Image>();
        views.logo = Ui.ImageView(header, "logo", ThemeArt.Logo[0]);
        gen.topLogoImg = views.logo.GetRequired<Image>();
        gen.topLogoImg.PreserveAspect = true;

        views.gameNumberCaption = Ui.Text(header, "game_number_caption", "GAME", 18, ink, bold: true).View;
        // The label goes to gen and its view goes to views, because GameLayout places views. The
        // other header texts that gen holds are split in the same way.
        gen.gameNumberText = Ui.Text(header, "game_number", "", 34, ink, bold: true);
        views.gameNumber = gen.gameNumberText.View;
        views.scoreCaption = Ui.Text(header, "score_caption", "SCORE", 18, ink, bold: true).View;
        views.score = Ui.Text(header, "score_text", "0", 40, ink, bold: true).View;
        gen.timeLabelText = Ui.Text(header, "time_caption", "TIME", 18, ink, bold: true);
        views.timeCaption = gen.timeLabelText.View;
        views.time = Ui.Text(header, "time_text", "60", 40, ink, bold: true).View;

        gen.jewelsIcon = views.jewelsIcon = Ui.ImageView(header, "jewels_icon", ThemeArt.Jewel);
        gen.jewelImage = gen.jewelsIcon.GetRequired<Image>();
        gen.jewelImage.PreserveAspect = true;
        gen.jewelsText = Ui.Text(header, "jewels_text", "0", 36, ink, bold: true, align: TextAlign.Left);
        gen.jewelsTextObj = views.jewelsText = gen.jewelsText.View;
        gen.trophyIcon = views.trophyIcon = Ui.ImageView(header, "trophy_icon", ThemeArt.SilverTrophy);
        gen.trophyImage = gen.trophyIcon.GetRequired<Image>();
        gen.trophyImage.PreserveAspect = true;
        gen.trophiesText = Ui.Text(header, "trophy_text", "0", 36, ink, bold: true, align: TextAlign.Left);
        gen.trophyText = views.trophyText = gen.trophiesText.View;
        views.proFree = Ui.ImageView(header, "pro_free", ThemeArt.FreeTag);
        gen.proFreeImage = views.proFree.GetRequired<Image>();
        gen.proFreeImage.PreserveAspect = true;

        // Board: previews, frames, grids, highlights, overlay
        var board = views.board = canvas.AddChild("board");
        // The two frames go to gen only, not to views, so GameLayout.Apply never sets their
        // rectangles.
        gen.box1 = Frame(board, "box1", palette.Accent);
        gen.box2 = Frame(board, "box2", palette.Accent);

        // Tile makes the view, then Preview ties it to its side and returns it for the layout. A
        // preview has the same two children as a grid tile, so GameLayout.LayoutTile can size it
        // too.
        views.onsetTop = Preview(gen.onsets, Tile(board, "onset_top", "", ThemeArt.OnsetTile[0], "", "", ink), gen.OnsetsNotHeld);
        views.rimeTop = Preview(gen.rimes, Tile(board, "rime_top", "", ThemeArt.RimeTile[0], "", "", ink), gen.RimesNotHeld);

        var onsetGrid = views.onsetGrid = board.AddChild("onset_grid");
        // Three columns is only the starting value; GameLayout.Apply sets 2 in portrait and 3 in
        // landscape. GameKeys reads the count from this component, so the arrow keys follow the
        // change.
        gen.onsetGrid = onsetGrid.AddComponent(new GridLayout { ConstraintCount = 3, SpacingX = 12, SpacingY = 10, FitCells = true });
        var rimeGrid = views.rimeGrid = board.AddChild("rime_grid");
        gen.rimeGrid = rimeGrid.AddComponent(new GridLayout { ConstraintCount = 3, SpacingX = 12, SpacingY = 10, FitCells = true });
        var onsetTaps = gen.TapHandlers(TileSide.Onset);
        var rimeTaps = gen.TapHandlers(TileSide.Rime);
        // Slots are numbered from 1 and the handler arrays from 0, hence the n - 1 below: slot 3
        // uses onsetTaps[2]. The same n must go to the name, SetSlot, the view array and the
        // handler, or a tap would act on another tile.
        for (var n = 1; n <= SlotNames.Count; n++)
        {
            // Onset slot 3 starts as "ch" worth 3; the other onsets, and all the rimes, start with
            // no letters and a value of 1.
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

        // There is one glow of each colour per side, moved to the tile that needs it. Green and
        // red go to gen only, while the hint glows also go to views because the layout gives them
        // a first rectangle.
        gen.greenOnset = Glow(board, "green_onset", ThemeArt.GlowGreen);
        gen.greenRime = Glow(board, "green_rime", ThemeArt.GlowGreen);
        gen.redOnset = Glow(board, "red_onset", ThemeArt.GlowRed);
        gen.redRime = Glow(board, "red_rime", ThemeArt.GlowRed);
        gen.rainbowOnset = views.rainbowOnset = Glow(board, "rainbow_onset", ThemeArt.GlowHint);
        gen.rainbowRime = views.rainbowRime = Glow(board, "rainbow_rime", ThemeArt.GlowHint);

        // The size of 200 holds only until the first layout, which sets it to 0.4 of the board's
        // height: 160 for a board 400 high.
        gen.countdown5Text = Ui.Text(board, "countdown5", "", 200, palette.Accent, bold: true);
        gen.countdown5Text.Shadow = true;
        views.countdown5 = gen.countdown5Text.View;

        // This one view holds back both kinds of input: BlocksPointer is set for the pointer, and
        // GameKeys ignores keys while the view is active.
        gen.overlayObj = views.overlay = Ui.Rect(board, "overlay", Color.Black.WithAlpha(0.6f), 24);
        gen.overlayObj.BlocksPointer = true;
        // A child of the overlay, so its rectangle is relative to it: the layout starts it at 0, 0
        // with the overlay's full size.
        gen.introCountTMP = Ui.Text(gen.overlayObj, "intro_count", "3", 260, Color.White, bold: true);
        gen.introCountTMP.Shadow = true;
        views.introCount = gen.introCountTMP.View;

        // Footer with the word of the last attempt
        var footer = views.footer = Ui.ImageView(canvas, "footer", ThemeArt.Footer[0]);
        gen.footerImage = footer.GetRequired<Image>();
        gen.wordMadeFooterObj = views.wordFooter = footer.AddChild("word_footer");
        gen.wordMadeFooterObj.AddComponent(new Label { FontSize = 48, Color = ink, Bold = true, Reading = true });

        // Effects: the level-up banner, the jewel to copy and where copies appear
        gen.vfxWordMade = views.banner = canvas.AddChild("vfx_word_made");
        gen.vfxWordMade.AddComponent(new Image { Sprite = ThemeArt.Panel[theme], Color = Color.White });
        gen.vfxWordMade.AddComponent(new Label { Text = "", FontSize = 72, Color = palette.PanelText, Bold = true });
        gen.vfxWordMade.Add<BannerSweep>();
        gen.jewelObject = views.jewelObject = Ui.ImageView(canvas, "jewel_object", ThemeArt.Jewel);
        gen.jewelObject.GetRequired<Image>().PreserveAspect = true;
        gen.jewelObject.Add<JewelObject>();
        // Reads the two counter icons from gen, so the header must be built before this line.
        gen.jewelObject.AddComponent(new FloatToCounter { jewelCounter = gen.jewelsIcon, trophyCounter = gen.trophyIcon });
        gen.jewelObject.SetActive(false);
        // An empty view that only marks a position; the layout centres it just above the footer.
        gen.jewelStart = views.jewelStart = canvas.AddChild("jewel_start");
        GameEffectsViews.Build(canvas, controller, gen, palette, theme);

        // Sounds and pictures
        var sound = canvas.AddChild("sound");
        // Two sources share one view, so each is kept in its own field; a lookup by type could not
        // tell them apart.
        gen.gameSound = sound.Add<AudioSource>();
        gen.levelSound = sound.Add<AudioSource>();
        gen.beepClip = ThemeArt.Beep;
        AssignThemedAssets(gen);

        // Comes after the last assignment to views, so a new view field must be filled above this
        // line.
        views.Check(scene.Name);
        // The delegate keeps this views object and can run again at any size. Portrait means w <
        // h, so a square canvas gets the landscape layout.
        scene.Relayout = (w, h) => GameLayout.Apply(views, w, h);
    }

    /// <summary>
    /// Each group of six below is matched by position alone: index 0 is Classic, then Bamboo,
    /// Future, Kids, Night and Techno. Reordering a ThemeArt array would put pictures under the
    /// wrong theme without any error.
    /// </summary>
    private static void AssignThemedAssets(GameGen gen)
    {
        gen.jewelSprite = ThemeArt.Jewel;
        gen.blueJewelSprite = ThemeArt.BlueJewel;
        gen.trophySprite = ThemeArt.Trophy;
        gen.silverTrophySprite = ThemeArt.SilverTrophy;
        gen.freeTag = ThemeArt.FreeTag;
        gen.proTag = ThemeArt.ProTag;
        gen.VolumeOnImg = ThemeArt.VolumeOn;
        gen.VolumeOffImg = ThemeArt.VolumeOff;

        (gen.onsetClassicImg, gen.onsetBambooImg, gen.onsetFutureImg, gen.onsetKidsImg, gen.onsetNightImg, gen.onsetTechnoImg) = Six(ThemeArt.OnsetTile);
        (gen.rimeClassicImg, gen.rimeBambooImg, gen.rimeFutureImg, gen.rimeKidsImg, gen.rimeNightImg, gen.rimeTechnoImg) = Six(ThemeArt.RimeTile);
        (gen.topClassicImg, gen.topBambooImg, gen.topFutureImg, gen.topKidsImg, gen.topNightImg, gen.topTechnoImg) = Six(ThemeArt.Header);
        (gen.footerClassicImg, gen.footerBambooImg, gen.footerFutureImg, gen.footerKidsImg, gen.footerNightImg, gen.footerTechnoImg) = Six(ThemeArt.Footer);
        (gen.logoClassicImg, gen.logoBambooImg, gen.logoFutureImg, gen.logoKidsImg, gen.logoNightImg, gen.logoTechnoImg) = Six(ThemeArt.Logo);
        (gen.wordMadeClassic, gen.wordMadeBamboo, gen.wordMadeFuture, gen.wordMadeKids, gen.wordMadeNight, gen.wordMadeTechno) = Six(ThemeArt.WordMade);
        (gen.wordNotMadeClassic, gen.wordNotMadeBamboo, gen.wordNotMadeFuture, gen.wordNotMadeKids, gen.wordNotMadeNight, gen.wordNotMadeTechno) = Six(ThemeArt.WordFailed);
        (gen.levelUpClassic, gen.levelUpBamboo, gen.levelUpFuture, gen.levelUpKids, gen.levelUpNight, gen.levelUpTechno) = Six(ThemeArt.LevelUp);
    }

    /// <summary>
    /// Needs at least six entries: a shorter array throws, and entries after a[5] are ignored.
    /// </summary>
    private static (T, T, T, T, T, T) Six<T>(T[] a) => (a[0], a[1], a[2], a[3], a[4], a[5]);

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
        // The side gets the very labels and image of this tile, so a change made through its top
        // fields shows in the preview at once.
        var behaviour = AddTile(tile, side.kind);
        side.topObj = tile;
        side.topText = behaviour.text;
        side.topValText = behaviour.valueText;
        side.topImg = tile.GetRequired<Image>();
        Ui.Clickable(tile, release);
        return tile;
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
