/*
 * Checks small view behaviours by running real frames in a headless host and reading back sizes,
 * log lines and texture offsets. The grid tests share LoadGrid, which builds a box of six cells,
 * lets the test add the behaviour under test and loads the scene. The scroll test makes its own
 * one-view scene in the same host. The background tests open the whole menu through MenuStory in a
 * host of their own, which they dispose themselves.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

public sealed class SmallViewsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box is assigned inside the builder, so it is only valid once Load has run. The cells are
    /// added before the callback, so the added behaviour starts on a grid that already has its six
    /// children.
    /// </summary>
    private View LoadGrid(float width, float height, Action<View> add)
    {
        View box = null!;
        _host.Engine.Register("T", scene =>
        {
            box = scene.AddRoot("box", 0, 0, width, height);
            box.AddComponent(new GridLayout { ConstraintCount = 3, CellWidth = 50, CellHeight = 60, SpacingX = 10, SpacingY = 4, Padding = new RectOffset(10, 10, 6, 6) });
            for (var i = 0; i < 6; i++) box.AddChild($"cell{i}");
            add(box);
        });
        _host.Load("T");
        return box;
    }

    /// <summary>
    /// On X the free width is 320 - 20 padding - 2 gaps of 10 = 280, and 280 / 3 = 93.33. Free
    /// leaves the other side as it was, while Fixed multiplies the filled side by cellRatio: 93.33
    /// * 1.5 = 140 high on X, and 60 * 1.5 = 90 wide on Y.
    /// </summary>
    [Theory]
    [InlineData(AdjustGridLayoutCellSize.Axis.X, AdjustGridLayoutCellSize.RatioMode.Free, 93.33f, 60f)]
    [InlineData(AdjustGridLayoutCellSize.Axis.X, AdjustGridLayoutCellSize.RatioMode.Fixed, 93.33f, 140f)]
    [InlineData(AdjustGridLayoutCellSize.Axis.Y, AdjustGridLayoutCellSize.RatioMode.Free, 50f, 60f)]     // (200 - 12 - 8) / 3
    [InlineData(AdjustGridLayoutCellSize.Axis.Y, AdjustGridLayoutCellSize.RatioMode.Fixed, 90f, 60f)]
    public void AdjustCellSize_FillsTheAxis_AtStart(AdjustGridLayoutCellSize.Axis axis, AdjustGridLayoutCellSize.RatioMode mode, float w, float h)
    {
        var box = LoadGrid(320, 200, b => b.AddComponent(new AdjustGridLayoutCellSize { expand = axis, ratioMode = mode, cellRatio = 1.5f }));
        var grid = box.GetRequired<GridLayout>();
        Assert.Equal(w, grid.CellWidth, 0.01f);
        Assert.Equal(h, grid.CellHeight, 0.01f);
        // the grid laid its children out with the new size in the same frame
        Assert.Equal(grid.CellWidth, box.Children[0].Width);
    }

    [Fact]
    public void AdjustCellSize_FollowsAResize_AndLeavesACountBelowOneAlone()
    {
        var box = LoadGrid(320, 200, b => b.AddComponent(new AdjustGridLayoutCellSize { expand = AdjustGridLayoutCellSize.Axis.X }));
        var grid = box.GetRequired<GridLayout>();

        // The new width takes effect in the next frame: 620 - 20 - 20 = 580, and a third of that
        // is 193.33.
        box.Width = 620;
        _host.Frame();
        Assert.Equal((620 - 20 - 20) / 3f, grid.CellWidth, 0.01f);
        Assert.Equal((620 - 20 - 20) / 3f, box.Children[5].Width, 0.01f);

        // With a count of 0 there is nothing to divide by, so the cell keeps 193.33. Had the old
        // count of 3 still been used, a width of 400 would give 120.
        grid.ConstraintCount = 0;
        box.Width = 400;
        _host.Frame();
        Assert.Equal((620 - 20 - 20) / 3f, grid.CellWidth, 0.01f);
    }

    [Fact]
    public void ScaleGrid_LeavesTheCellSizeAsItWas()
    {
        var box = LoadGrid(320, 200, b => b.Add<ScaleGrid>().widthPercentage = 0.5f);
        _host.Frames(2);
        var grid = box.GetRequired<GridLayout>();
        Assert.Equal((50f, 60f), (grid.CellWidth, grid.CellHeight));
    }

    [Fact]
    public void RimeGridTest_LogsTheSizesShortlyAfterStart()
    {
        LoadGrid(320, 200, b => b.Add<RimeGridTest>());
        _host.Frames(2);
        // Other debug lines may come first, so reading starts at the first line that is exactly
        // 50, the cell width. The next three match the cell height and the box's width and height.
        var lines = _host.Log.DebugLines.SkipWhile(l => l != "50").Take(5).ToArray();
        Assert.Equal(["50", "60", "320", "200", "80"], lines);
    }

    [Fact]
    public void Scroll_AfterTenSeconds_HasMovedFiveTextureWidths()
    {
        Image image = null!;
        _host.Engine.Register("T", scene =>
        {
            var bg = scene.AddRoot("bg", 0, 0, 100, 100);
            image = bg.AddComponent(new Image());
            bg.Add<Scroll>();
        });
        _host.Load("T");
        // The run stops at the first frame at or past ten seconds. At 0.5 widths a second the
        // offset is then 5 plus the overshoot, and the 5.01 limit allows 0.02 seconds of it. The
        // offset grows past 1 without being wrapped.
        _host.RunUntil(() => _host.Engine.Time.SecondsSinceStart >= 10);
        Assert.Equal(_host.Engine.Time.SecondsSinceStart * 0.5, image.TextureOffsetX, 4);
        Assert.InRange(image.TextureOffsetX, 5f, 5.01f);
        Assert.Equal(0, image.TextureOffsetY);
    }

    [Fact]
    public void MenuBackground_Moves_AndCoversTheWholeWindow()
    {
        using var host = MenuStory.Open(MenuStory.Returning());
        var background = host.View("background");
        var image = host.View("background_drift").GetRequired<Image>();
        var before = image.TextureOffsetX;
        host.Advance(1);
        Assert.True(image.TextureOffsetX > before);
        // Only the drift layer scrolls; the background image behind it must stay still.
        Assert.Equal(0, background.GetRequired<Image>().TextureOffsetX);

        // a square window around the landscape canvas: the background (only) reaches its edges
        host.Engine.SetWindow(0, -280, 1280, 1280);
        // The layout takes up the new window in this frame. A 720 high canvas centred in 1280
        // leaves (1280 - 720) / 2 = 280 above it, hence the -280.
        host.Frame();
        Assert.Equal((0f, -280f, 1280f, 1280f), (background.WorldX, background.WorldY, background.Width, background.Height));
        var drift = host.View("background_drift");
        Assert.Equal((0f, -280f, 1280f, 1280f), (drift.WorldX, drift.WorldY, drift.Width, drift.Height));
        Assert.Equal((0f, 0f, 1280f, 720f), (host.View("canvas").X, host.View("canvas").Y, host.View("canvas").Width, host.View("canvas").Height));
        // The button must stay inside the canvas and not move up into the extra strip above it.
        Assert.True(host.View("play_button").WorldY >= 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void MenuBackground_DriftsInEveryTheme_WithThatThemesLayer(int theme)
    {
        // the menu wears a theme it owns, the one the theme page applied last
        var prefs = MenuStory.Returning();
        prefs.SetInt("theme", theme);
        prefs.SetInt("cur_theme", theme);
        // Theme 0 gets no ownership entry, so that row shows it can be worn without one.
        if (theme > 0) prefs.SetString($"theme_{theme}", "true");
        using var host = MenuStory.Open(prefs);
        var drift = host.View("background_drift");
        Assert.Equal(OnsetRime.Game.Themes.ThemeArt.Drift[theme], drift.GetRequired<Image>().Sprite);
        var scroll = drift.GetRequired<Scroll>();
        host.Advance(2);
        // The speed is read from the component, so the check holds for whatever value the builder
        // gave it.
        Assert.Equal(host.Engine.Time.SecondsSinceStart * scroll.speed, drift.GetRequired<Image>().TextureOffsetX, 3);
    }
}
