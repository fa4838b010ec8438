namespace OnsetRime.Desktop.Rendering;

/// <summary>What a recorded draw paints.</summary>
internal enum DrawKind : byte
{
    Texture,
    Premultiplied,
    NinePatch,
    Rect,
    Rounded,
    RoundedLines,
    Text,
    Shadow,
    BeginClip,
    EndClip,
}
