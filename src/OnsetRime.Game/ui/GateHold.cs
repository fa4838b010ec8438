using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// The grown-ups' gate's hold button: held down for <see cref="HoldSeconds"/> it opens; the ring around
/// it fills dot by dot while it is held and empties at once when it is let go, so a tap never opens it.
/// </summary>
public sealed class GateHold : Behaviour
{
    public const double HoldSeconds = 3;

    private double _held, _last = double.NaN;
    private bool _done;

    public Button button = null!;
    public Image[] ring = [];
    public Color dotOn, dotOff;
    public Action onHeld = () => { };

    /// <summary>How much of the hold is done, 0 to 1.</summary>
    public double Progress => Math.Min(1, _held / HoldSeconds);

    public override void Update()
    {
        var now = Time.UnscaledSeconds;
        var step = double.IsNaN(_last) ? 0 : now - _last;
        _last = now;
        if (_done) return;
        _held = button.Pressed ? _held + step : 0;
        var lit = (int)Math.Floor(Progress * ring.Length);
        for (var i = 0; i < ring.Length; i++) ring[i].Color = i < lit ? dotOn : dotOff;
        if (_held + 1e-9 < HoldSeconds) return;
        _done = true;
        onHeld();
    }
}
