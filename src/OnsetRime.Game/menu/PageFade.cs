using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Fades each page in over about 120 ms as it is shown; the page it replaces was hidden by the
/// controller in the same step, so the change reads as a quick cross-fade. Taps work at once.
/// </summary>
public sealed class PageFade : Behaviour
{
    public const float Seconds = 0.12f;

    public View[] pages = [];
    private bool[] _wasShown = [];

    public override void Start() => _wasShown = new bool[pages.Length];

    public override void Update()
    {
        var step = Time.DeltaTime / Seconds;
        for (var i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            var shown = page.ActiveSelf;
            if (shown && !_wasShown[i]) page.Alpha = 0f;
            else if (shown && page.Alpha < 1f) page.Alpha = Math.Min(1f, page.Alpha + step);
            else if (!shown) page.Alpha = 1f;
            _wasShown[i] = shown;
        }
    }
}
