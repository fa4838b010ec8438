using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Effects;

/// <summary>
/// Films the particle system on its own view into <see cref="TargetTexture"/>, in the texture's pixels,
/// on a clear background. The host renders it before the frame's views are drawn.
/// </summary>
public sealed class Camera : Component
{
    public RenderTexture? TargetTexture { get; set; }
    public Color BackgroundColor { get; set; } = Color.Clear;
}
