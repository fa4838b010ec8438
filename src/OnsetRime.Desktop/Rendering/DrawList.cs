using System.Numerics;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// One frame's draws, recorded before any is issued, so a frame that would paint the same picture as
/// the one on the screen can be left undrawn. Entries are structs in a reused list: recording and
/// replaying a steady frame allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];

    public int Count => _commands.Count;
    public DrawCommand this[int i] => _commands[i];

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Texture(Texture2D tex, Rectangle src, Rectangle dest, Color colour) =>
        _commands.Add(new DrawCommand(DrawKind.Texture, dest, colour, src, tex));

    /// <summary>A render texture's picture, whose colours are premultiplied.</summary>
    public void Premultiplied(Texture2D tex, Rectangle src, Rectangle dest, Color colour) =>
        _commands.Add(new DrawCommand(DrawKind.Premultiplied, dest, colour, src, tex));

    public void NinePatch(Texture2D tex, NPatchInfo patch, Rectangle dest, Color colour) =>
        _commands.Add(new DrawCommand(DrawKind.NinePatch, dest, colour, patch.Source, tex, patch.Left, patch.Top, patch.Right, patch.Bottom));

    public void Rect(Rectangle dest, Color colour) => _commands.Add(new DrawCommand(DrawKind.Rect, dest, colour));

    public void Rounded(Rectangle dest, float roundness, int segments, Color colour) =>
        _commands.Add(new DrawCommand(DrawKind.Rounded, dest, colour, A: roundness, Segments: segments));

    public void RoundedLines(Rectangle dest, float roundness, int segments, float thickness, Color colour) =>
        _commands.Add(new DrawCommand(DrawKind.RoundedLines, dest, colour, A: roundness, B: thickness, Segments: segments));

    public void Text(Font font, string text, Vector2 pos, float size, float spacing, Color colour, bool shadow = false) =>
        _commands.Add(new DrawCommand(shadow ? DrawKind.Shadow : DrawKind.Text, new Rectangle(pos.X, pos.Y, 0, 0), colour,
            A: size, B: spacing, Text: text, Font: font));

    public void BeginClip(int x, int y, int w, int h) =>
        _commands.Add(new DrawCommand(DrawKind.BeginClip, new Rectangle(x, y, w, h), default));

    public void EndClip() => _commands.Add(new DrawCommand(DrawKind.EndClip, default, default));

    /// <summary>Issues every draw to the window (between BeginDrawing and EndDrawing).</summary>
    public void Replay()
    {
        for (var i = 0; i < _commands.Count; i++) _commands[i].Issue();
    }

    /// <summary>
    /// Issues every draw, painting only inside <paramref name="within"/>: a clip of the list's own paints where
    /// it meets that box, so nothing outside it is painted twice.
    /// </summary>
    public void Replay(PixelBox within)
    {
        Scissor(within);
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.Kind == DrawKind.BeginClip) Scissor(within.Meet(PixelBox.Around(c.Dest, 0)));
            else if (c.Kind == DrawKind.EndClip) Scissor(within);
            // a draw wholly outside the box paints nothing here: left out, it costs the renderer nothing
            else if (!c.TryBounds(out var b) || b.Overlaps(within)) c.Issue();
        }
        Raylib.EndScissorMode();
    }

    private static void Scissor(PixelBox b) => Raylib.BeginScissorMode(b.X, b.Y, b.W, b.H);

    /// <summary>The most separate boxes a frame repaints; past it the nearest are joined (each box replays the whole list).</summary>
    public const int MaxBoxes = 16;

    /// <summary>
    /// The parts of a <paramref name="windowW"/> by <paramref name="windowH"/> window whose pixels differ between this
    /// list and <paramref name="shown"/>: every changed draw where it was and where it is now, as a few separate
    /// boxes (small things moving far apart need not repaint the space between them). False when the whole
    /// window is better painted again: the lists differ in their order of draws, a clip changed, a text cannot
    /// be measured, or the change covers most of the window.
    /// </summary>
    public bool ChangedAreas(DrawList shown, int windowW, int windowH, List<PixelBox> boxes)
    {
        boxes.Clear();
        if (shown._commands.Count != _commands.Count) return false;
        var window = new PixelBox(0, 0, windowW, windowH);
        for (var i = 0; i < _commands.Count; i++)
        {
            var (now, before) = (_commands[i], shown._commands[i]);
            if (now.SameAs(before)) continue;
            if (now.Kind != before.Kind || !now.TryBounds(out var a) || !before.TryBounds(out var b)) return false;
            var both = a.Join(b).Meet(window);
            if (both.W > 0 && both.H > 0) AddBox(boxes, both);
        }
        if (boxes.Count == 0) return false;
        long area = 0;
        foreach (var box in boxes) area += (long)box.W * box.H;
        return area * 10 <= (long)windowW * windowH * 9;
    }

    private static void AddBox(List<PixelBox> boxes, PixelBox box)
    {
        // a box joins another when the one box is no bigger than the two apart; overlapping boxes are each
        // painted whole (the same pixels twice), which costs less than joining far-reaching ones
        for (var i = 0; i < boxes.Count; i++)
        {
            if (!boxes[i].Overlaps(box) || Growth(boxes[i], box) > 0) continue;
            box = box.Join(boxes[i]);
            boxes.RemoveAt(i);
            i = -1;
        }
        boxes.Add(box);
        if (boxes.Count <= MaxBoxes) return;
        // too many: join the pair that grows least
        var (bestI, bestJ, bestGrowth) = (0, 1, long.MaxValue);
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var growth = Growth(boxes[i], boxes[j]);
                if (growth < bestGrowth) (bestI, bestJ, bestGrowth) = (i, j, growth);
            }
        var merged = boxes[bestI].Join(boxes[bestJ]);
        boxes.RemoveAt(bestJ);
        boxes.RemoveAt(bestI);
        AddBox(boxes, merged);
    }

    /// <summary>The pixels joining two boxes paints beyond the two painted apart.</summary>
    private static long Growth(PixelBox a, PixelBox b)
    {
        var joined = a.Join(b);
        return (long)joined.W * joined.H - (long)a.W * a.H - (long)b.W * b.H;
    }

    /// <summary>True when both lists paint the same picture, draw for draw.</summary>
    public bool SameAs(DrawList other)
    {
        if (other._commands.Count != _commands.Count) return false;
        for (var i = 0; i < _commands.Count; i++)
            if (!_commands[i].SameAs(other._commands[i])) return false;
        return true;
    }
}
