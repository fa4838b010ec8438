/*
 * Checks how FrameGate decides whether a frame needs drawing and, with PartialFrames on, which
 * parts of the window to paint. Each test records draws into gate.Next and then calls Decide,
 * which compares them with the picture last drawn, so the two steps must alternate. Decide's last
 * argument is the running time in seconds, not the time since the last call; the tests make it up,
 * so nothing waits on a clock. Frame gives the base picture and Changes the named variations of
 * it.
 */
using System.Numerics;
using OnsetRime.Desktop.Rendering;
using Raylib_cs;

namespace OnsetRime.Desktop.Tests.Rendering;

/// <summary>The window draws a frame only when its picture would differ from the one on the screen.</summary>
public class FrameGateTests
{
    /// <summary>
    /// Only the values are recorded and compared: the ids are made up, no texture is loaded and no
    /// window is opened.
    /// </summary>
    private static readonly Texture2D Tile = new() { Id = 7, Width = 96, Height = 96 };
    private static readonly Texture2D Drift = new() { Id = 9, Width = 480, Height = 270 };

    /// <summary>A small frame: a sliding backdrop, a tile, a rounded button with a label and a ring.</summary>
    private static void Frame(DrawList list, float slide = 0, float tileX = 100, Color? ring = null, string label = "play", float labelSize = 32)
    {
        list.Clear();
        list.Texture(Drift, new Rectangle(slide, 0, 480, 270), new Rectangle(0, 0, 1280, 720), Color.White);
        list.Texture(Tile, new Rectangle(0, 0, 96, 96), new Rectangle(tileX, 200, 96, 96), Color.White);
        list.Rounded(new Rectangle(460, 223, 360, 88), 0.3f, 12, Color.Gold);
        list.Text(default, label, new Vector2(600, 247), labelSize, 1, Color.Black);
        list.RoundedLines(new Rectangle(414.5f, 101.5f, 200, 104), 0.3f, 12, 3, ring ?? Color.Orange);
    }

    private static FrameGate Shown(Action<DrawList> first)
    {
        var gate = new FrameGate();
        first(gate.Next);
        // Nothing has been shown yet, so the first frame must be drawn. It becomes the picture
        // that later calls are compared with.
        Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0));
        return gate;
    }

    /// <summary>
    /// InlineData can carry only constants, so the theories pass a name and look the drawing code
    /// up here. The backdrop stretches 480 texture pixels over 1280 on the screen, about 2.67 each:
    /// a slide of 0.125 moves it 0.33 of a screen pixel and one of 0.4 moves it 1.07.
    /// </summary>
    private static readonly Dictionary<string, Action<DrawList>> Changes = new()
    {
        ["nothing"] = l => Frame(l),
        ["the label made again with the same text"] = l => Frame(l, label: new string("play".AsSpan())),
        ["a tile moved a tenth of a pixel"] = l => Frame(l, tileX: 100.1f),
        ["a tile moved a pixel"] = l => Frame(l, tileX: 101f),
        ["the backdrop slid a third of a screen pixel"] = l => Frame(l, slide: 0.125f),
        ["the backdrop slid a screen pixel"] = l => Frame(l, slide: 0.4f),
        ["the ring's colour"] = l => Frame(l, ring: Color.Red),
        ["the label's text"] = l => Frame(l, label: "pla"),
        ["the label grew a pixel"] = l => Frame(l, labelSize: 33),
        ["one draw more"] = l => { Frame(l); l.Rect(new Rectangle(0, 0, 4, 4), Color.Red); },
        ["no draws at all"] = l => l.Clear(),
    };

    [Theory]
    // what changed since the shown frame, and whether the frame is drawn
    [InlineData("nothing", false)]
    [InlineData("the label made again with the same text", false)]
    [InlineData("a tile moved a tenth of a pixel", false)]
    [InlineData("a tile moved a pixel", true)]
    [InlineData("the backdrop slid a third of a screen pixel", false)]
    [InlineData("the backdrop slid a screen pixel", true)]
    [InlineData("the ring's colour", true)]
    [InlineData("the label's text", true)]
    [InlineData("the label grew a pixel", true)]
    [InlineData("one draw more", true)]
    [InlineData("no draws at all", true)]
    public void Frame_IsDrawnOnlyWhenItsPixelsChange(string change, bool drawn)
    {
        var gate = Shown(l => Frame(l));
        Changes[change](gate.Next);
        // Compared by hand rather than with Assert.Equal so that a failure names the change.
        Assert.True(drawn == gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0.1), change);
    }

    [Theory]
    // window, clear colour, font generation, forced, seconds since the shown frame
    [InlineData(1000, 720, 0, 0, false, 0.1)]
    [InlineData(1280, 720, 1, 0, false, 0.1)]
    [InlineData(1280, 720, 0, 1, false, 0.1)]
    [InlineData(1280, 720, 0, 0, true, 0.1)]
    [InlineData(1280, 720, 0, 0, false, FrameGate.RefreshSeconds)]
    public void SamePicture_IsDrawnAgain_WhenTheWindowFontsOrTimeAskForIt(int w, int h, int clear, int fonts, bool forced, double seconds)
    {
        var gate = Shown(l => Frame(l));
        // These are the same draws as in the shown frame, so only the one argument that differs
        // from the first call can make Decide say yes.
        Frame(gate.Next);
        Assert.True(gate.Decide(w, h, clear == 0 ? Color.SkyBlue : Color.Pink, fonts, forced, seconds));
    }

    [Fact]
    public void SkippedFrames_KeepComparingWithThePictureOnTheScreen()
    {
        // sub-pixel steps that add up to a pixel are drawn once they do, though no single step was a pixel
        var gate = Shown(l => Frame(l));
        var drawnAt = new List<int>();
        for (var step = 1; step <= 10; step++)
        {
            Frame(gate.Next, tileX: 100 + step * 0.3f);
            if (gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, step * 0.016)) drawnAt.Add(step);
        }
        // Positions count as whole pixels. The tile is shown at 100; step 2 puts it at 100.6,
        // which rounds to 101, step 5 at 101.5, which rounds to 102, and step 9 at 102.7, which
        // rounds to 103. Comparing with the frame before instead would see only steps of 0.3.
        Assert.Equal([2, 5, 9], drawnAt);
        // Four drawn are the first frame and those three steps; the other seven steps were
        // skipped.
        Assert.Equal((4, 7), (gate.Drawn, gate.Skipped));
    }

    [Fact]
    public void DrawEveryFrame_DrawsStillFramesToo()
    {
        // The three frames are alike, so without this switch the second and third would be
        // skipped.
        var gate = new FrameGate { DrawEveryFrame = true };
        for (var i = 0; i < 3; i++)
        {
            Frame(gate.Next);
            Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, i * 0.016));
        }
    }

    [Theory]
    // what changed, and the window pixels painted again (null: all of them)
    [InlineData("a tile moved a pixel", "98,198,101,100")]
    [InlineData("the ring's colour", "409,96,211,115")]
    [InlineData("nothing", null)]
    [InlineData("the label's text", null)] // a text is measured in its font; this one has none loaded
    [InlineData("the backdrop slid a screen pixel", null)] // most of the window
    [InlineData("one draw more", null)]
    [InlineData("no draws at all", null)]
    public void PartialFrame_PaintsWhereTheChangedDrawsWereAndAreNow(string change, string? damage)
    {
        var gate = new FrameGate { PartialFrames = true };
        Frame(gate.Next);
        Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0));
        Assert.Null(gate.Damage); // the first picture is painted whole
        Changes[change](gate.Next);
        // The answer is not checked, because the cases include a frame that is skipped as well as
        // frames that are drawn.
        gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0.1);
        // The box covers the old and new place, rounded out to whole pixels, with two more on each
        // side. The tile goes from 100 to 101 and is 96 wide, so 100 to 197 becomes 98 to 199, a
        // width of 101. The ring's line adds its thickness of 3 first: 414.5 becomes 411.5, then
        // 411, then 409.
        Assert.Equal(damage, gate.Damage is { } d ? $"{d.X},{d.Y},{d.W},{d.H}" : null);
    }

    [Fact]
    public void PartialFrame_KeepsFarApartChangesAsSeparateBoxes_AndJoinsOverlappingOnes()
    {
        var gate = new FrameGate { PartialFrames = true };
        static void Dots(DrawList list, float shift)
        {
            list.Clear();
            list.Rect(new Rectangle(0, 0, 1280, 720), Color.SkyBlue);
            list.Rect(new Rectangle(100 + shift, 100, 20, 20), Color.White);
            list.Rect(new Rectangle(1100 + shift, 600, 20, 20), Color.White);
            list.Rect(new Rectangle(1110 + shift, 610, 20, 20), Color.White); // overlaps the one before
        }
        Dots(gate.Next, 0);
        gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0);
        Dots(gate.Next, 1);
        Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0.1));
        Assert.Equal(2, gate.DamageBoxes.Count);
        // The first dot covers 100 to 120 and then 101 to 121. A width under 40 shows that its box
        // was not stretched towards the dots on the far side.
        Assert.Contains(gate.DamageBoxes, b => b.X <= 100 && b.X + b.W >= 121 && b.W < 40);
        // The two overlapping dots share one box, which has to reach from the left edge of the
        // first, 1100, to the moved right edge of the second, 1131.
        Assert.Contains(gate.DamageBoxes, b => b.X <= 1100 && b.X + b.W >= 1131 && b.Y <= 600 && b.Y + b.H >= 630);
        Assert.False(gate.DamageBoxes[0].Overlaps(gate.DamageBoxes[1]));
    }

    [Fact]
    public void PartialFrame_JoinsTheNearestBoxes_PastTheMostItKeeps()
    {
        var gate = new FrameGate { PartialFrames = true };
        static void Row(DrawList list, float shift)
        {
            list.Clear();
            // Three times as many squares as the gate keeps boxes for. Each moves one pixel, and
            // squares in the same row stand 120 apart, so no two changes touch and boxes must be
            // joined only to keep within the limit.
            for (var i = 0; i < 3 * DrawList.MaxBoxes; i++) list.Rect(new Rectangle(10 + i * 40 + shift, 10 + (i % 3) * 200, 8, 8), Color.White);
        }
        Row(gate.Next, 0);
        gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0);
        Row(gate.Next, 1);
        Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0.1));
        Assert.InRange(gate.DamageBoxes.Count, 1, DrawList.MaxBoxes);
        // Joining two boxes can make the result reach over a third, so the boxes left are checked
        // in pairs: an overlap would paint the same pixels twice.
        for (var i = 0; i < gate.DamageBoxes.Count; i++)
            for (var j = i + 1; j < gate.DamageBoxes.Count; j++) Assert.False(gate.DamageBoxes[i].Overlaps(gate.DamageBoxes[j]));
    }

    [Fact]
    public void PartialFrames_GiveWayToAWholePicture_WhenTheWindowOrTimeAskForIt()
    {
        var gate = new FrameGate { PartialFrames = true };
        Frame(gate.Next);
        gate.Decide(1280, 720, Color.SkyBlue, 0, forced: false, 0);
        var wholeAt = new List<int>();
        for (var step = 1; step <= 90; step++)
        {
            Frame(gate.Next, tileX: 100 + step);
            var forced = step == 30;
            Assert.True(gate.Decide(1280, 720, Color.SkyBlue, 0, forced, step / 60.0));
            // No Damage after a drawn frame means the whole window was painted. The second is
            // counted from the last whole picture, not the last drawn one: the forced frame at
            // step 30 is at 0.5 seconds, so the next falls at 1.5, step 90, and not at step 60.
            if (gate.Damage is null) wholeAt.Add(step);
        }
        // the forced frame, then a whole picture at least once a second however many partial frames came between
        Assert.Equal([30, 90], wholeAt);
        Assert.Null(new FrameGate { PartialFrames = true, DrawEveryFrame = true }.Damage);
    }
}
