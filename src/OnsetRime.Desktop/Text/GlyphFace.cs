using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// One font file at one size whose glyph atlas starts with a fixed character set and grows on demand:
/// a text asking for a character outside the atlas puts it on a waiting list, and the atlas is rebuilt
/// with it before the next frame (between frames, so no draw of the current frame loses its texture).
/// </summary>
public sealed class GlyphFace : IDisposable
{
    private readonly byte[]? _file;
    private readonly string _fileType;
    private readonly int _size;
    private readonly HashSet<int> _loaded;
    private readonly HashSet<int> _waiting = [];
    private readonly HashSet<int> _absent = [];
    private readonly HashSet<int> _asked = [];
    private bool _owned;

    public GlyphFace(string path, int size, int[] codepoints)
    {
        _size = size;
        _fileType = Path.GetExtension(path);
        _loaded = [.. codepoints];
        _file = File.Exists(path) ? File.ReadAllBytes(path) : null;
        Font = Load() ?? GetFontDefault();
    }

    public Font Font { get; private set; }

    /// <summary>False when the file was missing or unreadable and raylib's default font stands in.</summary>
    public bool Valid => _owned;

    /// <summary>Characters a text asked for that the font file has no outline for (drawn as nothing rather than as a wrong glyph).</summary>
    public IEnumerable<int> Absent => _asked.Where(_absent.Contains);

    public int LoadedCount => _loaded.Count;

    /// <summary>True when every character of the text is in the atlas; the others wait for <see cref="LoadWaiting"/>.</summary>
    public bool Covers(string text)
    {
        var all = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32 || _loaded.Contains(rune.Value)) continue;
            _waiting.Add(rune.Value);
            all = false;
        }
        return all || !_owned;
    }

    /// <summary>Rebuilds the atlas with the waiting characters; returns whether it changed.</summary>
    public bool LoadWaiting()
    {
        if (_waiting.Count == 0 || !_owned) return false;
        _loaded.UnionWith(_waiting);
        _asked.UnionWith(_waiting);
        _waiting.Clear();
        var old = Font;
        if (Load() is not { } font) return false;
        Font = font;
        UnloadFont(old);
        return true;
    }

    private Font? Load()
    {
        if (_file is null) return null;
        var codepoints = _loaded.ToArray();
        Font font = LoadFontFromMemory(_fileType, _file, _size, codepoints, codepoints.Length);
        if (!IsFontValid(font)) return null;
        if (font.Texture.Id != 0) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned = true;
        foreach (var cp in codepoints)
        {
            if (cp is 0x20 or 0xA0 or 0xAD || cp < 32) continue;
            var glyph = GetGlyphInfo(font, cp);
            if (glyph.Value != cp || glyph.Image.Width == 0) _absent.Add(cp);
        }
        return font;
    }

    /// <summary>Whether the text's characters all have real outlines in the atlas now.</summary>
    public bool Draws(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 32 && (!_loaded.Contains(rune.Value) || _absent.Contains(rune.Value))) return false;
        return true;
    }

    public static string Describe(int codepoint) => $"U+{codepoint:X4} '{new Rune(codepoint)}'";

    public void Dispose()
    {
        // after CloseWindow the GL context is gone and the atlas with it
        if (_owned && IsWindowReady()) UnloadFont(Font);
        _owned = false;
    }
}
