using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// The bundled fonts: Noto Sans bold and regular for Latin text, Noto Sans SC regular and bold for
/// Chinese, and the literacy face (single-storey a and g) for the letters children read. Each starts
/// with the UI's characters and loads any other glyph a typed text needs on demand. The Latin faces are
/// rasterised by <see cref="Prepare"/>, which may run on another thread while the window opens; the two
/// Chinese faces (3 MB of outlines) are read only once a text needs one.
/// </summary>
public sealed class FontBank : IDisposable
{
    public const int BoldSize = 96;
    public const int RegularSize = 64;
    public const int CjkSize = 64;

    private readonly List<GlyphFace> _faces = [];
    private readonly Engine.Diagnostics.Logger? _log;
    private readonly HashSet<int> _reported = [];
    private bool _prepared;
    private bool _loaded;
    private GlyphFace? _cjk;
    private GlyphFace? _cjkBold;

    public FontBank(Engine.Diagnostics.Logger? log = null) => _log = log;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Font Bold => BoldFace.Font;
    public Font Regular => RegularFace.Font;
    public Font Cjk => CjkFace.Font;

    public GlyphFace BoldFace { get; private set; } = null!;
    public GlyphFace RegularFace { get; private set; } = null!;
    public GlyphFace CjkFace => _cjk ??= Face("NotoSansSC-Regular.otf", CjkSize, FontCharset.WithCjk);
    public GlyphFace CjkBoldFace => _cjkBold ??= Face("NotoSansSC-Bold.otf", CjkSize, FontCharset.WithCjk);

    /// <summary>Bytes the loaded faces' atlases take.</summary>
    public long AtlasBytes => _faces.Sum(f => 2L * f.AtlasSize.Width * f.AtlasSize.Height);

    /// <summary>Whether a Chinese face has been read yet.</summary>
    public bool CjkLoaded => _cjk is not null || _cjkBold is not null;
    public GlyphFace ReadingBoldFace { get; private set; } = null!;
    public GlyphFace ReadingFace { get; private set; } = null!;

    /// <summary>Grows whenever an atlas is rebuilt, so text measured with the old one is measured again.</summary>
    public int Generation { get; private set; }

    /// <summary>Milliseconds <see cref="Prepare"/> took (rasterising), and the upload in <see cref="LoadAll"/>.</summary>
    public double PrepareMilliseconds { get; private set; }
    public double LoadMilliseconds { get; private set; }

    /// <summary>Rasterises the Latin faces, one thread each; needs no window, so it can run while one opens.</summary>
    public void Prepare()
    {
        if (_prepared) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        GlyphFace bold = null!, regular = null!, readingBold = null!, reading = null!;
        Parallel.Invoke(
            () => bold = new GlyphFace(Path.Combine(FontFolder, "NotoSans-Bold.ttf"), BoldSize, FontCharset.Latin, _log),
            () => regular = new GlyphFace(Path.Combine(FontFolder, "NotoSans-Regular.ttf"), RegularSize, FontCharset.Latin, _log),
            () => readingBold = new GlyphFace(Path.Combine(FontFolder, "ReadingSans-Bold.ttf"), BoldSize, FontCharset.Latin, _log),
            () => reading = new GlyphFace(Path.Combine(FontFolder, "ReadingSans-Regular.ttf"), RegularSize, FontCharset.Latin, _log));
        (BoldFace, RegularFace, ReadingBoldFace, ReadingFace) = (bold, regular, readingBold, reading);
        _faces.AddRange([bold, regular, readingBold, reading]);
        _prepared = true;
        PrepareMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Loads the fonts (after InitWindow; without a window only the glyph data loads), rasterising them first
    /// unless <see cref="Prepare"/> ran; a missing file falls back to raylib's default font.
    /// </summary>
    public void LoadAll()
    {
        if (_loaded) return;
        Prepare();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var face in _faces) _ = face.Font;
        _loaded = true;
        LoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The font to draw a text with: Chinese when it holds any CJK character, else the literacy or the UI face.</summary>
    public Font For(string text, bool bold, bool reading = false) => FaceFor(text, bold, reading).Font;

    public GlyphFace FaceFor(string text, bool bold, bool reading = false) =>
        HasCjk(text) ? (bold ? CjkBoldFace : CjkFace)
        : reading ? (bold ? ReadingBoldFace : ReadingFace)
        : bold ? BoldFace : RegularFace;

    /// <summary>Rebuilds the atlases that texts of the last frame asked to grow; call between frames.</summary>
    public void LoadWaiting()
    {
        if (!_loaded) return;
        var changed = false;
        foreach (var face in _faces)
        {
            if (!face.LoadWaiting()) continue;
            changed = true;
            foreach (var cp in face.Absent)
                if (_reported.Add(cp)) _log?.Error("Glyph missing from the bundled fonts: " + GlyphFace.Describe(cp));
        }
        if (!changed) return;
        Generation++;
        _log?.Debug("Glyphs loaded on demand");
    }

    public static bool HasCjk(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (FontCharset.IsCjk(r)) return true;
        return false;
    }

    /// <summary>
    /// Loads one bundled font file, or returns null when it is missing or unreadable. Works without a window
    /// for measuring and glyph checks (the atlas texture then stays empty).
    /// </summary>
    public static Font? TryLoad(string fileName, int size, int[] codepoints)
    {
        var path = Path.Combine(FontFolder, fileName);
        if (FontFile.Read(path, null) is not { } bytes) return null;
        Font font = LoadFontFromMemory(Path.GetExtension(path), bytes, size, codepoints, codepoints.Length);
        if (!IsFontValid(font)) return null;
        if (font.Texture.Id != 0) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private GlyphFace Face(string fileName, int size, int[] codepoints)
    {
        var face = new GlyphFace(Path.Combine(FontFolder, fileName), size, codepoints, _log);
        _faces.Add(face);
        return face;
    }

    public void Dispose()
    {
        if (!_prepared) return;
        _prepared = false;
        _loaded = false;
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
        _cjk = _cjkBold = null;
    }
}
