using System.Diagnostics;
using OnsetRime.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Art;

/// <summary>Generates every sprite at start and hands out textures (with their 9-slice) by sprite id.</summary>
public sealed class ArtBank : IDisposable
{
    private readonly FontBank? _fonts;
    private readonly Dictionary<string, (Texture2D Texture, NPatchInfo Patch)> _textures = new(StringComparer.Ordinal);

    /// <summary>Uses the given fonts for the lettering; without them the bold font is loaded just for the art.</summary>
    public ArtBank(FontBank? fonts = null) => _fonts = fonts;

    /// <summary>Milliseconds the last <see cref="LoadAll"/> spent painting (managed) and uploading (GPU).</summary>
    public double PaintMilliseconds { get; private set; }
    public double UploadMilliseconds { get; private set; }

    private Task<Dictionary<string, (ArtPiece, byte[])>>? _late;

    /// <summary>The sprites uploaded so far (the portrait backgrounds join on first use).</summary>
    public IReadOnlyCollection<string> Ids => _textures.Keys;

    /// <summary>Paints and uploads every sprite; call after InitWindow. A second call does nothing.</summary>
    public void LoadAll()
    {
        if (_textures.Count > 0) return;
        var started = Stopwatch.GetTimestamp();
        Font? own = null;
        Font bold;
        if (_fonts is not null && _fonts.Bold.GlyphCount > 0) bold = _fonts.Bold;
        else
        {
            own = FontBank.TryLoad("NotoSans-Bold.ttf", FontBank.BoldSize, FontCharset.Latin);
            bold = own ?? GetFontDefault();
        }
        var text = FontMasks.Make(bold);
        if (own is { } f) UnloadFont(f);

        var pieces = ArtCatalog.PaintAll(text, ArtCatalog.Eager);
        // the portrait backgrounds are only needed once the window is taller than wide: paint them off the main thread
        _late = Task.Run(() => ArtCatalog.PaintAll(text, ArtCatalog.Late)
            .ToDictionary(kv => kv.Key, kv => (kv.Value, kv.Value.Raster.ToRgba8())));

        var list = pieces.ToArray();
        var bytes = new byte[list.Length][];
        Parallel.For(0, list.Length, i => bytes[i] = list[i].Value.Raster.ToRgba8());
        PaintMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        var upload = Stopwatch.GetTimestamp();
        for (int i = 0; i < list.Length; i++) _textures[list[i].Key] = Upload(list[i].Value, bytes[i]);
        UploadMilliseconds = Stopwatch.GetElapsedTime(upload).TotalMilliseconds;
    }

    public bool TryGet(string spriteId, out Texture2D texture, out NPatchInfo patch)
    {
        if (!_textures.ContainsKey(spriteId) && _late is { } late && ArtCatalog.Late.Contains(spriteId))
        {
            // uploads happen here, on the thread that owns the GL context
#pragma warning disable RS0030 // to go: late art should arrive through the main-thread queue
            foreach (var (id, (piece, bytes)) in late.Result) _textures[id] = Upload(piece, bytes);
#pragma warning restore RS0030
            _late = null;
        }
        if (_textures.TryGetValue(spriteId, out var entry))
        {
            (texture, patch) = entry;
            return true;
        }
        texture = default;
        patch = default;
        return false;
    }

    private static unsafe (Texture2D, NPatchInfo) Upload(ArtPiece piece, byte[] bytes)
    {
        var ras = piece.Raster;
        Image img = GenImageColor(ras.Width, ras.Height, Color.Blank);
        fixed (byte* src = bytes)
            Buffer.MemoryCopy(src, img.Data, bytes.Length, bytes.Length);
        Texture2D tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, ras.Width, ras.Height),
            Left = piece.Left,
            Top = piece.Top,
            Right = piece.Right,
            Bottom = piece.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        return (tex, patch);
    }

    public void Dispose()
    {
        // after CloseWindow the GL context is gone and the textures with it
        if (IsWindowReady())
            foreach (var (texture, _) in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
        _late = null;
    }
}
