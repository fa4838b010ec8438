using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// The motion of a jewel effect copy: it pops where it appears, floats to the visible counter
/// and fades out there. The copy itself stays in the scene.
/// </summary>
public sealed class FloatToCounter : Behaviour
{
    private const int PopFrames = 8;
    private const int FloatFrames = 36;
    private const int FadeFrames = 12;
    private const float PopScale = 1.35f;

    /// <summary>The counters the jewel may fly to; the first one shown is taken.</summary>
    public View? jewelCounter, trophyCounter;

    private int _frame = -1;
    private float _startX, _startY, _width, _height;

    public bool Finished => _frame >= PopFrames + FloatFrames + FadeFrames;

    public override void Update()
    {
        if (Finished) return;
        if (_frame < 0)
        {
            _startX = View.WorldX;
            _startY = View.WorldY;
            _width = View.Width;
            _height = View.Height;
        }
        _frame++;

        if (_frame <= PopFrames)
        {
            // Up and back down again, about the jewel's centre.
            var t = _frame / (float)PopFrames;
            Scale(1 + (PopScale - 1) * MathF.Sin(t * MathF.PI), _startX + _width / 2, _startY + _height / 2);
            return;
        }

        var target = Target();
        float endX = target is null ? _startX : target.WorldX + (target.Width - _width) / 2;
        float endY = target is null ? _startY : target.WorldY + (target.Height - _height) / 2;
        var moved = Math.Min(1f, (_frame - PopFrames) / (float)FloatFrames);
        var eased = 1 - (1 - moved) * (1 - moved) * (1 - moved);
        var x = _startX + (endX - _startX) * eased;
        var y = _startY + (endY - _startY) * eased;
        var shrink = 1 - 0.4f * eased;
        Scale(shrink, x + _width / 2, y + _height / 2);

        var fading = _frame - PopFrames - FloatFrames;
        if (fading > 0) View.Alpha = Math.Max(0f, 1f - fading / (float)FadeFrames);
    }

    private View? Target()
    {
        if (jewelCounter is { } j && j.ActiveInHierarchy) return j;
        if (trophyCounter is { } t && t.ActiveInHierarchy) return t;
        return null;
    }

    private void Scale(float scale, float centreX, float centreY)
    {
        var w = _width * scale;
        var h = _height * scale;
        View.SetSize(w, h);
        View.SetWorldPosition(centreX - w / 2, centreY - h / 2);
    }
}
