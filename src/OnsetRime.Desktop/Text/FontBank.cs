using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>
/// The bundled fonts: Noto Sans bold and regular for Latin text, Noto Sans SC regular and bold for
/// Chinese, and the literacy face (single-storey a and g) for the letters children read. Each starts
/// with the UI's characters and loads any other glyph a typed text needs on demand.
/// </summary>
public sealed class FontBank : IDisposable
{
    public const int BoldSize = 96;
    public const int RegularSize = 64;
    public const int CjkSize = 64;

    private readonly List<GlyphFace> _faces = [];
    private readonly Engine.Logger? _log;
    private readonly HashSet<int> _reported = [];
    private bool _loaded;

    public FontBank(Engine.Logger? log = null) => _log = log;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Font Bold => BoldFace.Font;
    public Font Regular => RegularFace.Font;
    public Font Cjk => CjkFace.Font;

    public GlyphFace BoldFace { get; private set; } = null!;
    public GlyphFace RegularFace { get; private set; } = null!;
    public GlyphFace CjkFace { get; private set; } = null!;
    public GlyphFace CjkBoldFace { get; private set; } = null!;
    public GlyphFace ReadingBoldFace { get; private set; } = null!;
    public GlyphFace ReadingFace { get; private set; } = null!;

    /// <summary>Grows whenever an atlas is rebuilt, so text measured with the old one is measured again.</summary>
    public int Generation { get; private set; }

    /// <summary>Milliseconds the last <see cref="LoadAll"/> took.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>Loads the fonts (after InitWindow; without a window only the glyph data loads); a missing file falls back to raylib's default font.</summary>
    public void LoadAll()
    {
        if (_loaded) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        BoldFace = Face("NotoSans-Bold.ttf", BoldSize, FontCharset.Latin);
        RegularFace = Face("NotoSans-Regular.ttf", RegularSize, FontCharset.Latin);
        CjkFace = Face("NotoSansSC-Regular.otf", CjkSize, FontCharset.WithCjk);
        CjkBoldFace = Face("NotoSansSC-Bold.otf", CjkSize, FontCharset.WithCjk);
        ReadingBoldFace = Face("ReadingSans-Bold.ttf", BoldSize, FontCharset.Latin);
        ReadingFace = Face("ReadingSans-Regular.ttf", RegularSize, FontCharset.Latin);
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
        if (!File.Exists(path)) return null;
        Font font = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!IsFontValid(font)) return null;
        if (font.Texture.Id != 0) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private GlyphFace Face(string fileName, int size, int[] codepoints)
    {
        var face = new GlyphFace(Path.Combine(FontFolder, fileName), size, codepoints);
        _faces.Add(face);
        return face;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }
}
