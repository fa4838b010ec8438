namespace OnsetRime.Desktop.Rendering;

/// <summary>The reference canvas scaled uniformly into the window and centred (letterboxed).</summary>
public readonly record struct CanvasFit(float CanvasWidth, float CanvasHeight, float Scale, float OffsetX, float OffsetY)
{
    public const float LandscapeWidth = 1280, LandscapeHeight = 720;

    /// <summary>Portrait when the window is taller than wide, landscape otherwise.</summary>
    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        var portrait = windowWidth < windowHeight;
        float cw = portrait ? LandscapeHeight : LandscapeWidth;
        float ch = portrait ? LandscapeWidth : LandscapeHeight;
        var scale = Math.Min(windowWidth / cw, windowHeight / ch);
        if (scale <= 0) scale = 1;
        return new CanvasFit(cw, ch, scale, (windowWidth - cw * scale) / 2, (windowHeight - ch * scale) / 2);
    }

    /// <summary>The whole window's rectangle in canvas coordinates (backgrounds cover it).</summary>
    public (float X, float Y, float Width, float Height) WindowInCanvas(int windowWidth, int windowHeight) =>
        (-OffsetX / Scale, -OffsetY / Scale, windowWidth / Scale, windowHeight / Scale);

    public (float x, float y) ToCanvas(float windowX, float windowY) => ((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
}
