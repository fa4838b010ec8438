using OnsetRime.Engine.Components;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Game.Platform;

/// <summary>
/// Keeps an overlay (a dialog or an interstitial) laid out over the canvas and answers Enter and
/// Escape for it. Only the overlay on top reacts; the keys it takes are consumed.
/// </summary>
public sealed class OverlayKeys : Behaviour
{
    private float _width = -1, _height = -1;

    public Action? OnEnter { get; set; }
    public Action? OnEscape { get; set; }
    public Action<float, float>? Relayout { get; set; }

    public override void Start() => FollowCanvas();

    public override void Update()
    {
        FollowCanvas();
        if (!IsTopmost()) return;
        var input = Engine.Input;
        if (input.WasPressed(Key.Enter) && OnEnter is { } enter)
        {
            input.Consume(Key.Enter);
            enter();
        }
        else if (input.WasPressed(Key.Escape) && OnEscape is { } escape)
        {
            input.Consume(Key.Escape);
            escape();
        }
    }

    private void FollowCanvas()
    {
        float w = Engine.CanvasWidth, h = Engine.CanvasHeight;
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        Relayout?.Invoke(w, h);
    }

    private bool IsTopmost()
    {
        var roots = Scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.ActiveSelf) continue;
            if (root.GetComponent<OverlayKeys>() is not null) return ReferenceEquals(root, View);
        }
        return false;
    }
}
