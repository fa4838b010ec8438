namespace OnsetRime.Desktop.Rendering;

/// <summary>Canvas-to-screen mapping: a scale per axis and an offset. Pressed buttons and turning tiles nest their own.</summary>
internal readonly record struct Transform2D(float OffsetX, float OffsetY, float ScaleX, float ScaleY)
{
    public float X(float x) => OffsetX + x * ScaleX;
    public float Y(float y) => OffsetY + y * ScaleY;

    /// <summary>This transform followed by a scale about a canvas point.</summary>
    public Transform2D ScaledAbout(float cx, float cy, float sx, float sy) =>
        new(OffsetX + cx * ScaleX * (1 - sx), OffsetY + cy * ScaleY * (1 - sy), ScaleX * sx, ScaleY * sy);
}
