using System.Numerics;
using OnsetRime.Engine.Effects;
using OnsetRime.Engine.Scenes;
using Raylib_cs;
using EColor = OnsetRime.Engine.Views.Color;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Renders each camera's particle system into the camera's texture, before the views are drawn, and
/// hands the textures to <see cref="ViewRenderer"/> for the raw images that show them. A texture is
/// drawn again only on frames where its particles moved; the scene's textures go with the scene.
/// </summary>
internal sealed class EffectRenderer(SpriteCache sprites) : IDisposable
{
    private readonly List<RenderTexture2D> _targets = [];
    private readonly List<bool> _drawn = [];
    private readonly List<bool> _empty = [];
    private Scene? _scene;

    /// <summary>Renders the cameras whose particles moved; true when any texture was drawn again.</summary>
    public bool Render(Scene scene)
    {
        var rendered = false;
        if (!ReferenceEquals(scene, _scene))
        {
            Release();
            _scene = scene;
        }
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.Enabled || camera.TargetTexture is not { } texture) continue;
            var handle = Handle(texture);
            var particles = camera.View.GetComponent<ParticleSystem>();
            if (_drawn[handle] && (particles is null || !particles.Changed)) continue;

            Raylib.BeginTextureMode(_targets[handle]);
            Raylib.ClearBackground(ViewRenderer.ToRaylib(camera.BackgroundColor));
            // colours are written premultiplied, so the picture blends cleanly when shown
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            if (particles is not null) DrawParticles(particles);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _drawn[handle] = true;
            _empty[handle] = particles is null || particles.AliveCount == 0;
            if (particles is not null) particles.Changed = false;
            rendered = true;
        }
        return rendered;
    }

    private void DrawParticles(ParticleSystem particles)
    {
        var hasSprite = particles.Sprite is { } sprite && sprites.TryGet(sprite, out _, out _);
        Texture2D tex = default;
        if (hasSprite) sprites.TryGet(particles.Sprite!, out tex, out _);
        for (var i = 0; i < particles.AliveCount; i++)
        {
            var (x, y, size, colour) = particles.Get(i);
            var c = ViewRenderer.ToRaylib(colour);
            if (hasSprite)
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(x - size / 2, y - size / 2, size, size), Vector2.Zero, 0, c);
            else
                Raylib.DrawCircleV(new Vector2(x, y), size / 2, c);
        }
    }

    /// <summary>The texture of a render target made for this scene, if any and if something is in it.</summary>
    public bool TryGet(RenderTexture texture, out Texture2D result)
    {
        var h = texture.HostHandle;
        if (h >= 0 && h < _targets.Count && _drawn[h] && !_empty[h])
        {
            result = _targets[h].Texture;
            return true;
        }
        result = default;
        return false;
    }

    private int Handle(RenderTexture texture)
    {
        if (texture.HostHandle >= 0 && texture.HostHandle < _targets.Count) return texture.HostHandle;
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        texture.HostHandle = _targets.Count;
        _targets.Add(target);
        _drawn.Add(false);
        _empty.Add(true);
        return texture.HostHandle;
    }

    private void Release()
    {
        if (Raylib.IsWindowReady())
            foreach (var t in _targets) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
        _drawn.Clear();
        _empty.Clear();
    }

    public void Dispose() => Release();

    internal static EColor Premultiplied(EColor c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
