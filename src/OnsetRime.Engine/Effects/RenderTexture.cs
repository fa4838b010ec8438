namespace OnsetRime.Engine.Effects;

/// <summary>A picture a <see cref="Camera"/> draws into and a <see cref="RawImage"/> shows. The host owns the pixels.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 32)
{
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);
    public int DepthBits { get; } = depthBits;

    /// <summary>Slot for the host's texture handle.</summary>
    public int HostHandle { get; set; } = -1;
}
