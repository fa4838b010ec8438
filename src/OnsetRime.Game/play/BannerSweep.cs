using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// Sweeps the level-up banner in from the left each time it is shown, easing out to where the
/// layout put it.
/// </summary>
public sealed class BannerSweep : Behaviour
{
    private const int SweepFrames = 12;

    private long _lastFrame = -10;
    private int _frame = SweepFrames;
    private float _restX;
    private float _lastSetX = float.NaN;

    /// <summary>Sweeps in again from the start, as when just shown.</summary>
    public void Restart() => _lastFrame = -10;

    public override void Update()
    {
        var now = Time.FrameCount;
        var justShown = now != _lastFrame + 1;
        _lastFrame = now;
        if (justShown)
        {
            // A new layout while hidden moves the resting place.
            if (View.X != _lastSetX) _restX = View.X;
            _frame = 0;
        }
        if (_frame >= SweepFrames) return;

        _frame++;
        var t = _frame / (float)SweepFrames;
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        var from = _restX - (View.Parent?.Width ?? 1280) * 0.6f;
        View.X = from + (_restX - from) * eased;
        _lastSetX = View.X;
    }
}
