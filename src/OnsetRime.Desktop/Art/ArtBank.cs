using System.Diagnostics;
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Net;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Art;

/// <summary>
/// Hands out the sprites' textures (with their 9-slice) by sprite id. Before the first frame only the
/// theme-free sprites and the shown theme's are loaded; any other theme's set, and each portrait background,
/// is loaded the first time one of its sprites is asked for. A set comes from its pre-painted pack when the
/// app was published with one, else it is painted, on a background thread either way. Pixels come back to
/// the main thread (which owns the GL context) through the main-thread queue; once uploaded, only the
/// texture is kept.
/// </summary>
public sealed class ArtBank : IDisposable
{
    private const int PlainUnit = -1;

    private readonly MainThreadQueue? _mainThread;
    private readonly Logger? _log;
    private readonly string? _packFolder;
    private readonly Dictionary<string, (Texture2D Texture, NPatchInfo Patch)> _textures = new(StringComparer.Ordinal);

    // Painting units: -1 the theme-free sprites, 0..5 a theme's landscape set, 6..11 a theme's portrait background.
    private readonly object _gate = new();
    private readonly List<int> _waiting = [];
    private readonly HashSet<int> _asked = [];
    private bool _working;
    private bool _restAsked;
    private bool _packsReported;
    private volatile bool _disposed;
    private volatile bool _started;
    private TextMasks? _text;
    private int _firstTheme;
    private readonly Stopwatch _sinceStart = new();

    /// <summary>
    /// With a main-thread queue, art is loaded in the background and uploaded from the queue; without one
    /// it is loaded on the spot (so then only after InitWindow).
    /// </summary>
    /// <param name="packFolder">Where the pre-painted packs are; null paints everything.</param>
    public ArtBank(MainThreadQueue? mainThread = null, Logger? log = null, string? packFolder = null)
    {
        _mainThread = mainThread;
        _log = log;
        _packFolder = packFolder;
    }

    /// <summary>The painting units: -1 the theme-free sprites, 0..5 a theme's landscape set, 6..11 a theme's portrait background.</summary>
    public static IReadOnlyList<int> Units { get; } = [PlainUnit, .. Enumerable.Range(0, 2 * ArtCatalog.Themes)];

    /// <summary>How many units came from packs, and how many were painted.</summary>
    public int PackedUnits { get; private set; }
    public int PaintedUnits { get; private set; }

    /// <summary>Milliseconds from <see cref="Start"/> until the first theme's art was loaded, and until it was uploaded.</summary>
    public double PaintMilliseconds { get; private set; }
    public double FirstReadyMilliseconds { get; private set; }

    /// <summary>The theme-free sprites and the first theme's set are uploaded.</summary>
    public bool FirstReady { get; private set; }

    /// <summary>Bytes of pixels uploaded so far (what the textures hold).</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The sprites uploaded so far.</summary>
    public IReadOnlyCollection<string> Ids => _textures.Keys;

    /// <summary>Raised on the main thread each time the background work has run dry and the garbage was collected.</summary>
    public event Action? Settled;

    /// <summary>
    /// Starts painting the theme-free sprites and the given theme's landscape set. With a queue this needs no
    /// window (pixels only; the uploads wait in the queue), so it can run while the window opens. A second call does nothing.
    /// </summary>
    public void Start(int theme)
    {
        if (_started) return;
        _started = true;
        _firstTheme = ClampTheme(theme);
        _sinceStart.Start();
        Ask(_firstTheme, urgent: false);
        Ask(PlainUnit, urgent: false);
    }

    /// <summary>
    /// Called once the first frame is out: from now on each batch of background work ends with a collection
    /// that returns its garbage to the system (before the first frame that would only delay it).
    /// </summary>
    public void FirstFrameShown()
    {
        lock (_gate)
        {
            _restAsked = true;
            if (_working || _waiting.Count > 0 || _mainThread is null) return;
        }
        _mainThread.Post(Settle); // the start-up set is in already
    }

    /// <summary>Queues the other themes' landscape sets for background loading (at once without a queue).</summary>
    public void PaintRest()
    {
        FirstFrameShown();
        for (var t = 0; t < ArtCatalog.Themes; t++) Ask(t, urgent: false);
    }

    /// <summary>Everything but the portrait backgrounds, painted now; call after InitWindow (benchmarks and tools).</summary>
    public void LoadAll(int firstTheme = 0)
    {
        if (_mainThread is not null) throw new InvalidOperationException("LoadAll paints on the spot: make the bank without a queue");
        Start(firstTheme);
        PaintRest();
    }

    public bool IsUploaded(string spriteId) => _textures.ContainsKey(spriteId);

    /// <summary>
    /// The texture of a sprite. A sprite of the catalogue that is not painted yet is asked for (first in line)
    /// and reported missing for now: <paramref name="coming"/> tells the caller to ask again next frame.
    /// </summary>
    public bool TryGet(string spriteId, out Texture2D texture, out NPatchInfo patch, out bool coming)
    {
        if (_textures.TryGetValue(spriteId, out var entry))
        {
            (texture, patch) = entry;
            coming = false;
            return true;
        }
        texture = default;
        patch = default;
        var unit = UnitOf(spriteId);
        coming = unit is not null && _started && !_disposed;
        if (coming) Ask(unit!.Value, urgent: true);
        if (coming && _mainThread is null && _textures.TryGetValue(spriteId, out entry))
        {
            // painted on the spot just now
            (texture, patch) = entry;
            coming = false;
            return true;
        }
        return false;
    }

    public bool TryGet(string spriteId, out Texture2D texture, out NPatchInfo patch) => TryGet(spriteId, out texture, out patch, out _);

    private static int? UnitOf(string id)
    {
        var theme = ArtCatalog.ThemeOf(id);
        if (theme >= 0)
        {
            if (id == ArtCatalog.PortraitId(theme)) return ArtCatalog.Themes + theme;
            return ArtCatalog.LandscapeIds(theme).Contains(id) ? theme : null;
        }
        return ArtCatalog.PlainIds.Contains(id) ? PlainUnit : null;
    }

    internal static IReadOnlyList<string> IdsOf(int unit) =>
        unit == PlainUnit ? ArtCatalog.PlainIds
        : unit < ArtCatalog.Themes ? ArtCatalog.LandscapeIds(unit)
        : [ArtCatalog.PortraitId(unit - ArtCatalog.Themes)];

    private void Ask(int unit, bool urgent)
    {
        if (_mainThread is null)
        {
            // no queue to hand pixels back through: paint here, on the thread that owns the GL context
            bool fresh;
            lock (_gate) fresh = _asked.Add(unit);
            if (fresh) UploadAll(LoadUnit(unit, -1));
            return;
        }
        lock (_gate)
        {
            if (_asked.Add(unit)) _waiting.Insert(urgent ? 0 : _waiting.Count, unit);
            else if (urgent && _waiting.Remove(unit)) _waiting.Insert(0, unit);
            else return;
            if (_working) return;
            _working = true;
        }
        _ = Task.Run(Work);
    }

    /// <summary>Paints one unit at a time, so only one theme's pixels are in memory at once.</summary>
    private void Work()
    {
        while (!_disposed)
        {
            int unit;
            bool rest;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _working = false;
                    break;
                }
                unit = _waiting[0];
                _waiting.RemoveAt(0);
                rest = _restAsked;
            }
            try
            {
                // Before the first frame every core helps. After it, one thread paints one picture at a time
                // while the window keeps drawing, and the float buffers of each theme are collected before the
                // next theme asks for as much again: the painting's peak stays near one picture's worth.
                if (rest) ResidentMemory.ReturnGarbage();
                var ready = LoadUnit(unit, rest ? 1 : -1);
                _mainThread!.Post(() => UploadAll(ready));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log?.Error($"Art could not be painted ({e.GetType().Name}: {e.Message}); those pictures stay blank");
            }
        }
        lock (_gate)
        {
            if (_working || _waiting.Count > 0) return; // asked again meanwhile: that worker settles
            if (!_restAsked) return; // the collection waits until the first frame is out
        }
        _mainThread!.Post(Settle);
    }

    private ArtPixels[] LoadUnit(int unit, int parallelism)
    {
        var ids = IdsOf(unit);
        var ready = FromPack(unit, ids);
        if (ready is null)
        {
            _text ??= FontMasks.FromBundledFont();
            ready = ArtCatalog.PaintEach(_text, ids, parallelism, ArtPixels.From);
            PaintedUnits++;
        }
        if (unit == _firstTheme && PaintMilliseconds == 0) PaintMilliseconds = _sinceStart.Elapsed.TotalMilliseconds;
        return ready;
    }

    private ArtPixels[]? FromPack(int unit, IReadOnlyList<string> ids)
    {
        if (_packFolder is null) return null;
        var path = Path.Combine(_packFolder, ArtPack.FileName(unit));
        var pieces = ArtPack.TryRead(path, ids, out var problem);
        if (pieces is not null)
        {
            PackedUnits++;
            return pieces;
        }
        if (problem == "absent" && !Directory.Exists(_packFolder))
        {
            // a build run from its output folder: painting is the normal way there
            if (!_packsReported) _log?.Debug($"Art: no pre-painted packs in {_packFolder}; painting");
            _packsReported = true;
        }
        else
        {
            _log?.Error($"Art pack {path} unusable ({problem}); painting it instead");
        }
        return null;
    }

    /// <summary>The painting's float buffers and byte copies are garbage now: return them to the system.</summary>
    private void Settle()
    {
        if (_disposed) return;
        ResidentMemory.ReturnGarbage();
        Settled?.Invoke();
    }


    private void UploadAll(ArtPixels[] ready)
    {
        if (_disposed) return;
        foreach (var r in ready)
            if (!_textures.ContainsKey(r.Id))
            {
                _textures[r.Id] = Upload(r);
                TextureBytes += r.Bytes.Length;
            }
        if (!FirstReady && IsUploaded(ArtCatalog.LandscapeIds(_firstTheme)[0]) && IsUploaded(ArtCatalog.PlainIds[0]))
        {
            FirstReady = true;
            FirstReadyMilliseconds = _sinceStart.Elapsed.TotalMilliseconds;
        }
    }

    private static unsafe (Texture2D, NPatchInfo) Upload(ArtPixels piece)
    {
        Texture2D tex;
        fixed (byte* src = piece.Bytes)
        {
            // the image only borrows the managed pixels for the upload; raylib copies them to the GPU
            var img = new Raylib_cs.Image
            {
                Data = src,
                Width = piece.Width,
                Height = piece.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = LoadTextureFromImage(img);
        }
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, piece.Width, piece.Height),
            Left = piece.Left,
            Top = piece.Top,
            Right = piece.Right,
            Bottom = piece.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        return (tex, patch);
    }

    private static int ClampTheme(int theme) => theme is >= 0 and < ArtCatalog.Themes ? theme : 0;

    public void Dispose()
    {
        _disposed = true;
        // after CloseWindow the GL context is gone and the textures with it
        if (IsWindowReady())
            foreach (var (texture, _) in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
    }
}
