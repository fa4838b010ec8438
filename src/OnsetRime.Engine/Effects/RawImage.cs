using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Effects;

/// <summary>Shows a <see cref="RenderTexture"/> stretched over its view, tinted by a colour.</summary>
public sealed class RawImage : Component
{
    public RenderTexture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
}
