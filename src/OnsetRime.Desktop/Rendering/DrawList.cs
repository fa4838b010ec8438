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

    /// <summary>True when both lists paint the same picture, draw for draw.</summary>
    public bool SameAs(DrawList other)
    {
        if (other._commands.Count != _commands.Count) return false;
        for (var i = 0; i < _commands.Count; i++)
            if (!_commands[i].SameAs(other._commands[i])) return false;
        return true;
    }
}
