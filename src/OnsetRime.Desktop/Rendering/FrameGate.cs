using Raylib_cs;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Decides whether a frame is drawn: only when its recorded draws differ from those on the screen, the
/// window changed, or something asks for a fresh picture. A still screen then costs the game's logic and
/// nothing of the software renderer, while every frame that moves is drawn as before. The screen is also
/// repainted now and then, in case the window system lost it.
/// </summary>
internal sealed class FrameGate
{
    /// <summary>The longest a picture stays on the screen without being painted again.</summary>
    public const double RefreshSeconds = 1.0;

    private DrawList _shown = new();
    private DrawList _next = new();
    private (int W, int H) _size;
    private Color _clear;
    private int _fontGeneration = -1;
    private double _drawnAt = double.NegativeInfinity;

    /// <summary>Draw every frame, as a plain loop would (for comparison in benchmarks).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Where the coming frame's draws are recorded.</summary>
    public DrawList Next => _next;

    /// <summary>The draws on the screen (after <see cref="Decide"/> said yes: the ones to issue now).</summary>
    public DrawList Shown => _shown;

    public long Drawn { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>Frames drawn only where they changed, and the share of the window they painted on average.</summary>
    public long Partial { get; private set; }
    public double PartialShare => Partial == 0 ? 0 : _partialShares / Partial;
    private double _partialShares;

    /// <summary>
    /// A frame may repaint only the part of the window that changed: set where the window keeps its last picture
    /// between frames (the software renderer copies each frame out and keeps it).
    /// </summary>
    public bool PartialFrames { get; init; }

    private readonly List<PixelBox> _damage = [];

    /// <summary>After <see cref="Decide"/> said yes: the part of the window to paint again (all the changed boxes), or null for all of it.</summary>
    public PixelBox? Damage { get; private set; }

    /// <summary>After <see cref="Decide"/> said yes with a <see cref="Damage"/>: the separate boxes to paint again.</summary>
    public IReadOnlyList<PixelBox> DamageBoxes => _damage;

    /// <param name="forced">Something outside the draws changed the picture (a render texture, a screenshot, the window's state).</param>
    public bool Decide(int windowW, int windowH, Color clear, int fontGeneration, bool forced, double seconds)
    {
        var sameWindow = (windowW, windowH) == _size && fontGeneration == _fontGeneration
            && clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        var recent = seconds - _drawnAt < RefreshSeconds;
        var still = !forced && !DrawEveryFrame && sameWindow && recent && _next.SameAs(_shown);
        if (still)
        {
            Skipped++;
            return false;
        }
        Damage = null;
        _damage.Clear();
        if (PartialFrames && !forced && !DrawEveryFrame && sameWindow && recent && _next.ChangedAreas(_shown, windowW, windowH, _damage))
        {
            var all = _damage[0];
            for (var i = 1; i < _damage.Count; i++) all = all.Join(_damage[i]);
            Damage = all;
            long area = 0;
            foreach (var box in _damage) area += (long)box.W * box.H;
            _partialShares += area / ((double)windowW * windowH);
            Partial++;
        }
        else _damage.Clear();
        (_shown, _next) = (_next, _shown);
        _size = (windowW, windowH);
        _clear = clear;
        _fontGeneration = fontGeneration;
        if (Damage is null) _drawnAt = seconds; // a whole picture painted
        Drawn++;
        return true;
    }
}
