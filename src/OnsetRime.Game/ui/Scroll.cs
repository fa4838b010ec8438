using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>Slides the picture of its view sideways over time: the menu's moving background.</summary>
public sealed class Scroll : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float speed = 0.5f;

    private Image? _image;

    public override void Start() { }

    public override void Update()
    {
        _image ??= View.GetComponent<Image>();
        if (_image is null) return;
        _image.TextureOffsetX = (float)(Time.SecondsSinceStart * speed);
        _image.TextureOffsetY = 0;
    }
}
