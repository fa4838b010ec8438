using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Text;

/// <summary>The bundled fonts: Noto Sans bold and regular for Latin text, a Noto Sans SC subset for Chinese.</summary>
public sealed class FontBank : IDisposable
{
    public const int BoldSize = 96;
    public const int RegularSize = 64;
    public const int CjkSize = 64;

    private readonly List<Font> _owned = [];
    private bool _loaded;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Font Bold { get; private set; }
    public Font Regular { get; private set; }
    public Font Cjk { get; private set; }

    /// <summary>Milliseconds the last <see cref="LoadAll"/> took.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>Loads the three fonts (after InitWindow); a missing or unreadable file falls back to raylib's default font.</summary>
    public void LoadAll()
    {
        if (_loaded) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Bold = Own("NotoSans-Bold.ttf", BoldSize, FontCharset.Latin);
        Regular = Own("NotoSans-Regular.ttf", RegularSize, FontCharset.Latin);
        Cjk = Own("NotoSansSC-Regular.otf", CjkSize, FontCharset.WithCjk);
        _loaded = true;
        LoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The font to draw a text with: the CJK font when it holds any CJK character, else bold or regular Latin.</summary>
    public Font For(string text, bool bold) => HasCjk(text) ? Cjk : bold ? Bold : Regular;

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

    private Font Own(string fileName, int size, int[] codepoints)
    {
        if (TryLoad(fileName, size, codepoints) is not { } font) return GetFontDefault();
        _owned.Add(font);
        return font;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        // after CloseWindow the GL context is gone and the atlases with it
        if (IsWindowReady())
            foreach (var font in _owned) UnloadFont(font);
        _owned.Clear();
    }
}
