using OnsetRime.Desktop.Art;
using OnsetRime.Engine;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Resolves sprite ids to textures once and remembers the answer in the sprite's handle slot. A sprite
/// whose art is still being painted is asked for again on the next frame. Sprites are shared (many are
/// static), so the handle names the cache it belongs to: another cache, with other textures, resolves
/// the sprite again rather than reading a slot of its own list that means something else.
/// </summary>
internal sealed class SpriteCache(ArtBank art)
{
    private const int Slots = 1 << 20;
    private const int Missing = Slots - 1;
    private static int _caches;
    private readonly int _base = (Interlocked.Increment(ref _caches) % 2000) * Slots;
    private readonly List<(Texture2D texture, NPatchInfo patch)> _entries = [];

    public bool TryGet(Sprite sprite, out Texture2D texture, out NPatchInfo patch)
    {
        if (sprite.HostHandle < _base || sprite.HostHandle >= _base + Slots)
        {
            if (art.TryGet(sprite.Id, out var t, out var p, out var coming))
            {
                sprite.HostHandle = _base + _entries.Count;
                _entries.Add((t, p));
            }
            else
            {
                sprite.HostHandle = coming ? -1 : _base + Missing;
            }
        }
        var slot = sprite.HostHandle - _base;
        if (sprite.HostHandle >= 0 && slot < _entries.Count)
        {
            (texture, patch) = _entries[slot];
            return true;
        }
        texture = default;
        patch = default;
        return false;
    }
}
