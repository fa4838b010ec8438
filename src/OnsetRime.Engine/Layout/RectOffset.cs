namespace OnsetRime.Engine.Layout;

/// <summary>Padding on the four sides of a layout group, in whole reference pixels.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public static RectOffset All(int pad) => new(pad, pad, pad, pad);

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
