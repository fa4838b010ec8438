/*
 * Checks when layout runs and where it puts views, using a headless host whose frames the test
 * advances by hand. CountingGroup and ResizeCounter only count what the engine calls on them,
 * while the grid and window tests read real positions. A change to a view marks work that a later
 * frame carries out, so the tests change something, run frames and then compare. Loading a scene
 * already runs layout, so counts are compared with a value read after the load.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Layout;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Tests;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A group that counts its passes and records the children it was given.</summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Passes;
        public readonly List<string> Seen = [];

        public override void CalculateLayoutInputHorizontal()
        {
            // The base call must come first, since it settles the RectChildren that are read
            // below.
            base.CalculateLayoutInputHorizontal();
            Passes++;
            Seen.Clear();
            foreach (var c in RectChildren) Seen.Add(c.Name);
        }

        /// <summary>
        /// The other steps are left empty, so this group moves no child and its passes have no
        /// effect on the sizes under test.
        /// </summary>
        public override void CalculateLayoutInputVertical() { }
        public override void SetLayoutHorizontal() { }
        public override void SetLayoutVertical() { }
    }

    private sealed class ResizeCounter : Behaviour, IResizeListener
    {
        public int Heard;
        public void OnRectResized() => Heard++;
    }

    /// <summary>
    /// Builds four children of which two take part: "b" is hidden and "c" ignores layout, which
    /// leaves "a" and "d".
    /// </summary>
    private (View box, CountingGroup group) LoadBox()
    {
        View box = null!;
        CountingGroup group = null!;
        _host.Engine.Register("A", s =>
        {
            box = s.AddRoot("box", 0, 0, 300, 200);
            group = box.AddComponent(new CountingGroup());
            box.AddChild("a");
            box.AddChild("b").SetActive(false);
            box.AddChild("c").AddComponent(new LayoutElement { IgnoreLayout = true });
            box.AddChild("d");
        });
        _host.Load("A");
        return (box, group);
    }

    [Fact]
    public void Participants_AreShownChildrenNotIgnoringLayout_InSiblingOrder()
    {
        var (_, group) = LoadBox();
        Assert.Equal(["a", "d"], group.Seen);
    }

    [Fact]
    public void Passes_RunOnlyWhenTheContainerItsSizeOrItsChildrenChange()
    {
        var (box, group) = LoadBox();
        var passes = group.Passes;
        // Frames in which nothing changes must not add a pass.
        _host.Frames(5);
        Assert.Equal(passes, group.Passes);

        // The order matters, because later steps use child positions left by earlier ones. Once
        // "a" is removed the children are b, c, d, e, so Children[1] in the next step is "c", the
        // one with the LayoutElement.
        var steps = new (string what, Action change)[]
        {
            ("width", () => box.Width = 320),
            ("height", () => box.Height = 210),
            ("child shown", () => box.Children[1].SetActive(true)),
            ("child added", () => box.AddChild("e")),
            ("child removed", () => box.Remove(box.Children[0])),
            ("layout element", () => box.Children[1].GetRequired<LayoutElement>().IgnoreLayout = false),
            ("setting", () => group.Padding = RectOffset.All(4)),
        };
        foreach (var (what, change) in steps)
        {
            change();
            _host.Frames(3);
            // Three frames follow each change but exactly one pass is allowed, so a group that
            // keeps marking itself as changed fails too.
            Assert.True(passes + 1 == group.Passes, $"after {what}: {group.Passes - passes} passes");
            passes = group.Passes;
        }
        Assert.Equal(["b", "c", "d", "e"], group.Seen);

        // the same value again, or a child moved by someone else, is no change
        box.Width = 320;
        box.Children[0].X = 40;
        _host.Frames(3);
        Assert.Equal(passes, group.Passes);
    }

    [Fact]
    public void HiddenGroup_WaitsUntilShown()
    {
        var (box, group) = LoadBox();
        var passes = group.Passes;
        box.SetActive(false);
        // The change made while hidden is not lost: it costs no pass now and a single one after
        // the group is shown.
        box.Width = 500;
        _host.Frames(2);
        Assert.Equal(passes, group.Passes);
        box.SetActive(true);
        _host.Frame();
        Assert.Equal(passes + 1, group.Passes);
    }

    [Fact]
    public void ResizeListener_HearsOncePerFrameOfChange_NotFromInsideTheSetter()
    {
        View box = null!;
        ResizeCounter counter = null!;
        _host.Engine.Register("A", s =>
        {
            box = s.AddRoot("box", 0, 0, 100, 100);
            counter = box.AddComponent(new ResizeCounter());
        });
        _host.Load("A");
        var heard = counter.Heard;

        // Width and height both change, yet the listener hears nothing until the frame and then
        // only once.
        box.SetSize(200, 300);
        Assert.Equal(heard, counter.Heard);
        _host.Frame();
        Assert.Equal(heard + 1, counter.Heard);
        _host.Frames(3);
        Assert.Equal(heard + 1, counter.Heard);
    }

    [Fact]
    public void UniformGrid_FillsRowByRow_AlignedInTheRoom_AndKeepsPlacesWhileNothingChanges()
    {
        View grid = null!;
        _host.Engine.Register("A", s =>
        {
            grid = s.AddRoot("grid", 0, 0, 340, 200);
            // The padding leaves 340 - 20 = 320 across and 200 - 20 = 180 down. Three cells with
            // two gaps fill the 320, and two rows with one gap take 110, so centring puts (180 -
            // 110) / 2 = 35 above.
            grid.AddComponent(new GridLayout
            {
                ConstraintCount = 3, CellWidth = 100, CellHeight = 50, SpacingX = 10, SpacingY = 10,
                Padding = new RectOffset(10, 10, 20, 0), ChildAlignment = TextAnchor.MiddleCenter,
            });
            for (var i = 0; i < 5; i++) grid.AddChild($"c{i}");
        });
        _host.Load("A");

        // room 320 x 180, block 320 x 110: no room across, 35 above
        var c4 = grid.Children[4];
        // Child 4 is in the second row and second column: x is 10 + 110 = 120 and y is 20 + 35 +
        // 60 = 115.
        Assert.Equal((120f, 115f, 100f, 50f), (c4.X, c4.Y, c4.Width, c4.Height));
        Assert.Equal((10f, 20f + 35f), (grid.Children[0].X, grid.Children[0].Y));

        // A position set by hand stays, as moving a child does not ask for a new layout.
        c4.X = 999;
        _host.Frames(2);
        Assert.Equal(999, c4.X);

        // Changing the setting does ask for one. The cells now share the room, 100 wide and 85
        // high, and the moved child returns to x 120.
        grid.GetRequired<GridLayout>().FitCells = true;
        _host.Frame();
        Assert.Equal((320 - 20) / 3f, c4.Width, 3);
        Assert.Equal((180 - 10) / 2f, c4.Height, 3);
        Assert.Equal(10 + (320 - 20) / 3f + 10, c4.X, 3);
    }

    [Fact]
    public void FillWindow_CoversTheWindowRectangle_FromInsideAnOffsetParent_AndFollowsIt()
    {
        View bg = null!;
        _host.Engine.Register("A", s =>
        {
            var canvas = s.AddRoot("canvas", 0, 0, 1280, 720);
            var panel = canvas.AddChild("panel", 100, 50, 400, 300);
            // The parent sits at (100, 50), so the view needs a local position of (-100, -50) to
            // start at the window's corner.
            bg = panel.AddChild("bg", 0, 0, 10, 10);
            bg.AddComponent(new FillWindow());
        });
        _host.Load("A");
        Assert.Equal((0f, 0f, 1280f, 720f), (bg.WorldX, bg.WorldY, bg.Width, bg.Height));

        // The window now reaches 200 beyond the canvas on both sides, and the view must follow to
        // a negative x.
        _host.Engine.SetWindow(-200, 0, 1680, 720);
        _host.Frame();
        Assert.Equal((-200f, 0f, 1680f, 720f), (bg.WorldX, bg.WorldY, bg.Width, bg.Height));

        // a new canvas takes the window back to the canvas until the host says otherwise
        _host.Engine.SetCanvas(720, 1280);
        _host.Frame();
        Assert.Equal((0f, 0f, 720f, 1280f), (bg.WorldX, bg.WorldY, bg.Width, bg.Height));
    }
}
