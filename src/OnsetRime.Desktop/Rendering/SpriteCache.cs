using OnsetRime.Desktop.Art;
using OnsetRime.Engine.Views;
using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Resolves sprite ids to textures once and remembers the answer in the sprite's handle slot. A sprite
/// whose art is still being painted is asked for again on the next frame.
/// </summary>
internal sealed class SpriteCache(ArtBank art)
{
    // Handles carry the cache they came from in their high bits: a second window in the same process
    // (a test drawing both orientations) resolves the shared sprites again instead of reading another's slots.
    private const int IndexBits = 20, IndexMask = (1 << IndexBits) - 1;
    private static int _caches;
    private readonly int _base = (Interlocked.Increment(ref _caches) & 0x3FF) << IndexBits;
    private int Missing => _base | IndexMask;
    private readonly List<(Texture2D texture, NPatchInfo patch)> _entries = [];

    public bool TryGet(Sprite sprite, out Texture2D texture, out NPatchInfo patch)
    {
        if (sprite.HostHandle != -1 && (sprite.HostHandle & ~IndexMask) != _base) sprite.HostHandle = -1;
        if (sprite.HostHandle == -1)
        {
            if (art.TryGet(sprite.Id, out var t, out var p, out var coming))
            {
                sprite.HostHandle = _base | _entries.Count;
                _entries.Add((t, p));
            }
            else if (!coming)
            {
                sprite.HostHandle = Missing;
            }
        }
        if (sprite.HostHandle != -1 && sprite.HostHandle != Missing)
        {
            (texture, patch) = _entries[sprite.HostHandle & IndexMask];
            return true;
        }
        texture = default;
        patch = default;
        return false;
    }
}
