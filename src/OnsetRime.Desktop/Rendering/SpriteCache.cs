using OnsetRime.Desktop.Art;
using OnsetRime.Engine;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Resolves sprite ids to textures once and remembers the answer in the sprite's handle slot. A sprite
/// whose art is still being painted is asked for again on the next frame.
/// </summary>
internal sealed class SpriteCache(ArtBank art)
{
    private const int Missing = -2;
    private readonly List<(Texture2D texture, NPatchInfo patch)> _entries = [];

    public bool TryGet(Sprite sprite, out Texture2D texture, out NPatchInfo patch)
    {
        if (sprite.HostHandle == -1)
        {
            if (art.TryGet(sprite.Id, out var t, out var p, out var coming))
            {
                sprite.HostHandle = _entries.Count;
                _entries.Add((t, p));
            }
            else if (!coming)
            {
                sprite.HostHandle = Missing;
            }
        }
        if (sprite.HostHandle >= 0)
        {
            (texture, patch) = _entries[sprite.HostHandle];
            return true;
        }
        texture = default;
        patch = default;
        return false;
    }
}
