using System.Numerics;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// One recorded draw: its kind, where it goes, its colour, and what the kind needs (a texture and its part,
/// nine-slice margins, corner roundness, a line of text in a font).
/// </summary>
internal readonly record struct DrawCommand(DrawKind Kind, Rectangle Dest, Color Colour, Rectangle Src = default, Texture2D Tex = default,
    int Left = 0, int Top = 0, int Right = 0, int Bottom = 0, float A = 0, float B = 0, int Segments = 0, string? Text = null, Font Font = default)
{
    public bool IsText => Kind is DrawKind.Text or DrawKind.Shadow;

    public void Issue()
    {
        switch (Kind)
        {
            case DrawKind.Texture:
                Raylib.DrawTexturePro(Tex, Src, Dest, Vector2.Zero, 0, Colour);
                break;
            case DrawKind.Premultiplied:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.DrawTexturePro(Tex, Src, Dest, Vector2.Zero, 0, Colour);
                Raylib.EndBlendMode();
                break;
            case DrawKind.NinePatch:
                Raylib.DrawTextureNPatch(Tex, new NPatchInfo { Source = Src, Left = Left, Top = Top, Right = Right, Bottom = Bottom },
                    Dest, Vector2.Zero, 0, Colour);
                break;
            case DrawKind.Rect:
                Raylib.DrawRectangleRec(Dest, Colour);
                break;
            case DrawKind.Rounded:
                Raylib.DrawRectangleRounded(Dest, A, Segments, Colour);
                break;
            case DrawKind.RoundedLines:
                Raylib.DrawRectangleRoundedLinesEx(Dest, A, Segments, B, Colour);
                break;
            case DrawKind.Text:
            case DrawKind.Shadow:
                Raylib.DrawTextEx(Font, Text!, new Vector2(Dest.X, Dest.Y), A, B, Colour);
                break;
            case DrawKind.BeginClip:
                Raylib.BeginScissorMode((int)Dest.X, (int)Dest.Y, (int)Dest.Width, (int)Dest.Height);
                break;
            case DrawKind.EndClip:
                Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// Paints the same pixels as <paramref name="o"/>: the same texture, font, text and colour, with edges, texture
    /// offsets, corners and sizes that round to the same whole pixels. A frame that differs from the one on the
    /// screen only below a pixel need not be drawn: shapes have hard edges here, so most such frames are identical.
    /// </summary>
    public unsafe bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && Colour.R == o.Colour.R && Colour.G == o.Colour.G && Colour.B == o.Colour.B && Colour.A == o.Colour.A
        && Tex.Id == o.Tex.Id && Tex.Width == o.Tex.Width && Tex.Height == o.Tex.Height
        && Left == o.Left && Top == o.Top && Right == o.Right && Bottom == o.Bottom && Segments == o.Segments
        && Font.Texture.Id == o.Font.Texture.Id && Font.Glyphs == o.Font.Glyphs && Font.BaseSize == o.Font.BaseSize
        && (ReferenceEquals(Text, o.Text) || string.Equals(Text, o.Text, StringComparison.Ordinal))
        && Px(Dest.X) == Px(o.Dest.X) && Px(Dest.Y) == Px(o.Dest.Y)
        && Px(Dest.X + Dest.Width) == Px(o.Dest.X + o.Dest.Width) && Px(Dest.Y + Dest.Height) == Px(o.Dest.Y + o.Dest.Height)
        && Px(SrcOnScreenX) == Px(o.SrcOnScreenX) && Px(SrcOnScreenY) == Px(o.SrcOnScreenY)
        && Px(Src.Width) == Px(o.Src.Width) && Px(Src.Height) == Px(o.Src.Height)
        && Px(CornerPixels) == Px(o.CornerPixels) && Px(2 * B) == Px(2 * o.B) && (IsText ? Px(2 * A) == Px(2 * o.A) : true);

    /// <summary>The pixels this draw may paint, with a margin for soft edges; false for clips and texts that cannot be measured.</summary>
    public unsafe bool TryBounds(out PixelBox box)
    {
        switch (Kind)
        {
            case DrawKind.BeginClip:
            case DrawKind.EndClip:
                box = default;
                return false;
            case DrawKind.Text:
            case DrawKind.Shadow:
                if (Font.Texture.Id == 0 || Font.Glyphs == null || string.IsNullOrEmpty(Text))
                {
                    box = default;
                    return false;
                }
                var size = Raylib.MeasureTextEx(Font, Text, A, B);
                box = PixelBox.Around(new Rectangle(Dest.X, Dest.Y, size.X, size.Y), 2 + A / 4);
                return true;
            case DrawKind.RoundedLines:
                box = PixelBox.Around(Dest, 2 + B);
                return true;
            default:
                box = PixelBox.Around(Dest, 2);
                return true;
        }
    }

    /// <summary>How far the texture's part is slid, in screen pixels.</summary>
    private float SrcOnScreenX => Src.Width == 0 ? Src.X : Src.X * Dest.Width / Src.Width;
    private float SrcOnScreenY => Src.Height == 0 ? Src.Y : Src.Y * Dest.Height / Src.Height;

    /// <summary>The corner radius of a rounded rectangle in pixels (its roundness is relative to its size).</summary>
    private float CornerPixels => IsText ? 0 : A * Math.Min(Math.Abs(Dest.Width), Math.Abs(Dest.Height));

    private static int Px(float v) => (int)MathF.Round(v);
}
