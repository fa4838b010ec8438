using OnsetRime.Engine.Components;
using OnsetRime.Engine.Effects;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// Shows what a particle camera films inside the UI: at start-up it makes a texture of
/// <see cref="imageResolution"/> pixels, points the camera at it and shows it in <see cref="targetImage"/>.
/// <see cref="Burst"/> starts a burst of the particle system the camera films.
/// </summary>
public sealed class RenderParticlesEffect : Behaviour
{
    public Camera? particlesCamera;
    public Vector2Int imageResolution = new(256, 256);
    public RawImage? targetImage;
    public RenderTexture? renderTexture;

    public override void Awake()
    {
        // the effect needs a camera on its own view
        if (View.GetComponent<Camera>() is null) View.AddComponent(new Camera());
    }

    public override void Start()
    {
        particlesCamera ??= View.GetComponent<Camera>();
        renderTexture = new RenderTexture(imageResolution.X, imageResolution.Y, 32);
        if (particlesCamera is not null) particlesCamera.TargetTexture = renderTexture;
        if (targetImage is not null) targetImage.Texture = renderTexture;
    }

    /// <summary>The particle system the camera films (on the camera's view).</summary>
    public ParticleSystem? Particles => (particlesCamera?.View ?? View).GetComponent<ParticleSystem>();

    /// <summary>Sends <paramref name="count"/> particles out from the middle of the picture.</summary>
    public void Burst(int count) => Particles?.Burst(count, imageResolution.X / 2f, imageResolution.Y / 2f);

    /// <summary>
    /// Sends <paramref name="count"/> particles outwards from the edge of <paramref name="around"/>, as the
    /// picture shows it: the view itself stays clear.
    /// </summary>
    public void BurstAround(int count, View around)
    {
        if (targetImage?.View is not { } shown || shown.Width <= 0 || shown.Height <= 0)
        {
            Burst(count);
            return;
        }
        float sx = imageResolution.X / shown.Width, sy = imageResolution.Y / shown.Height;
        var cx = (around.WorldX + around.Width / 2 - shown.WorldX) * sx;
        var cy = (around.WorldY + around.Height / 2 - shown.WorldY) * sy;
        Particles?.Burst(count, cx, cy, around.Width / 2 * sx, around.Height / 2 * sy);
    }
}
