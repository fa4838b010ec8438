using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>A sprite (or a plain rounded rectangle when there is none) tinted by a colour.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius, in reference pixels, for images drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draw only the outline, this thick, instead of filling.</summary>
    public float Outline { get; set; }

    /// <summary>Draw this many reference pixels outside the view's rectangle on every side (glows).</summary>
    public float Outset { get; set; }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Keep the sprite's aspect ratio and fill the whole rectangle, cropping what sticks out.</summary>
    public bool Cover { get; set; }

    /// <summary>
    /// Texture offset, in texture widths and heights: the picture slides left as X grows and repeats
    /// (mirrored every other time, so any picture runs on without a seam).
    /// </summary>
    public float TextureOffsetX { get; set; }
    public float TextureOffsetY { get; set; }
}
