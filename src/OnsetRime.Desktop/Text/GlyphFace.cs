using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// One font file at one size whose glyph atlas starts with a fixed character set and grows on demand:
/// a text asking for a character outside the atlas puts it on a waiting list, and the atlas is rebuilt
/// with it before the next frame (between frames, so no draw of the current frame loses its texture).
/// Making a face rasterises its glyphs and packs the atlas on the calling thread, which may be any thread;
/// the atlas goes to the GPU on the first use of <see cref="Font"/>, which must be on the window's thread.
/// </summary>
public sealed unsafe class GlyphFace : IDisposable
{
    // blank pixels around each glyph (raylib's own default), so glyphs drawn with filtering never bleed into their neighbours
    private const int AtlasPadding = 4;

    private readonly byte[]? _file;
    private readonly int _size;
    private readonly HashSet<int> _loaded;
    private readonly HashSet<int> _waiting = [];
    private readonly HashSet<int> _absent = [];
    private readonly HashSet<int> _asked = [];
    private Font _font;
    private Image _atlas;
    private bool _atlasWaiting;
    private bool _owned;

    public GlyphFace(string path, int size, int[] codepoints, Engine.Diagnostics.Logger? log = null)
    {
        _size = size;
        _loaded = [.. codepoints];
        _file = FontFile.Read(path, log);
        if (Rasterise(out var font, out var atlas))
        {
            _font = font;
            _atlas = atlas;
            _atlasWaiting = true;
            _owned = true;
        }
    }

    /// <summary>The font to draw with; the first use uploads the atlas (on the window's thread).</summary>
    public Font Font
    {
        get
        {
            if (_atlasWaiting) UploadAtlas();
            return _owned ? _font : GetFontDefault();
        }
    }

    /// <summary>False when the file was missing or unreadable and raylib's default font stands in.</summary>
    public bool Valid => _owned;

    /// <summary>Characters a text asked for that the font file has no outline for (drawn as nothing rather than as a wrong glyph).</summary>
    public IEnumerable<int> Absent => _asked.Where(_absent.Contains);

    public int LoadedCount => _loaded.Count;

    /// <summary>The atlas's size in pixels (two bytes each).</summary>
    public (int Width, int Height) AtlasSize { get; private set; }

    /// <summary>Where each glyph lies in the atlas, by codepoint (for checks).</summary>
    public IReadOnlyDictionary<int, Rectangle> GlyphRects()
    {
        var rects = new Dictionary<int, Rectangle>();
        if (!_owned) return rects;
        for (var i = 0; i < _font.GlyphCount; i++) rects[_font.Glyphs[i].Value] = _font.Recs[i];
        return rects;
    }

    public int Padding => AtlasPadding;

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
        if (!Rasterise(out var font, out var atlas)) return false;
        var old = Font;
        _font = font;
        _atlas = atlas;
        UploadAtlas();
        UnloadFont(old);
        return true;
    }

    // What raylib's font loading does, minus the upload and with a tighter atlas: the glyphs' bitmaps and their packed atlas, on this thread.
    private bool Rasterise(out Font font, out Image atlas)
    {
        font = default;
        atlas = default;
        if (_file is null) return false;
        var codepoints = _loaded.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, _file.Length, _size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return false;
        atlas = GlyphAtlas.Pack(glyphs, codepoints.Length, AtlasPadding, out var recs);
        AtlasSize = (atlas.Width, atlas.Height);
        font = new Font
        {
            BaseSize = _size,
            GlyphCount = codepoints.Length,
            GlyphPadding = AtlasPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        for (var i = 0; i < codepoints.Length; i++)
        {
            var cp = codepoints[i];
            if (cp is not (0x20 or 0xA0 or 0xAD) && cp >= 32 && (glyphs[i].Value != cp || glyphs[i].Image.Width == 0)) _absent.Add(cp);
            // drawing reads the atlas only: the glyphs' own bitmaps are not kept
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return true;
    }

    private void UploadAtlas()
    {
        _atlasWaiting = false;
        // without a window this stays 0 and only the glyph data is usable (for measuring and glyph checks)
        _font.Texture = IsWindowReady() ? LoadTextureFromImage(_atlas) : default;
        UnloadImage(_atlas);
        _atlas = default;
        if (_font.Texture.Id != 0) SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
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
        if (!_owned) return;
        _owned = false;
        if (_atlasWaiting)
        {
            UnloadImage(_atlas);
            _atlasWaiting = false;
        }
        // UnloadFont frees the glyph data too; after CloseWindow the GL context is gone and the atlas with it,
        // so then only the glyph data is freed
        if (IsWindowReady()) UnloadFont(_font);
        else UnloadFontData(_font.Glyphs, _font.GlyphCount);
    }
}
