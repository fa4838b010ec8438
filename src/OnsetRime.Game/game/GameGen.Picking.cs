/*
 * Gives each of the twelve tile places per side its own parameterless handler, which passes a
 * fixed number from 1 to 12 to OnsetTapped or RimeTapped. The two arrays expose those handlers in
 * tile order, so code that wires the tiles can pair them by index. Numbers start at 1 while array
 * indexes start at 0.
 */
using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// Tile taps: twelve handlers per side over one shared path.
public sealed partial class GameGen
{
    public void OnsetPicked1() => OnsetTapped(1);
    public void OnsetPicked2() => OnsetTapped(2);
    public void OnsetPicked3() => OnsetTapped(3);
    public void OnsetPicked4() => OnsetTapped(4);
    public void OnsetPicked5() => OnsetTapped(5);
    public void OnsetPicked6() => OnsetTapped(6);
    public void OnsetPicked7() => OnsetTapped(7);
    public void OnsetPicked8() => OnsetTapped(8);
    public void OnsetPicked9() => OnsetTapped(9);
    public void OnsetPicked10() => OnsetTapped(10);
    public void OnsetPicked11() => OnsetTapped(11);
    public void OnsetPicked12() => OnsetTapped(12);

    public void RimePicked1() => RimeTapped(1);
    public void RimePicked2() => RimeTapped(2);
    public void RimePicked3() => RimeTapped(3);
    public void RimePicked4() => RimeTapped(4);
    public void RimePicked5() => RimeTapped(5);
    public void RimePicked6() => RimeTapped(6);
    public void RimePicked7() => RimeTapped(7);
    public void RimePicked8() => RimeTapped(8);
    public void RimePicked9() => RimeTapped(9);
    public void RimePicked10() => RimeTapped(10);
    public void RimePicked11() => RimeTapped(11);
    public void RimePicked12() => RimeTapped(12);

    /// <summary>
    /// Order matters: index i holds the handler that passes i + 1, so index 0 reports tile 1 and
    /// index 11 reports tile 12. Each read builds a new array.
    /// </summary>
    internal Action[] OnsetTapHandlers =>
        [OnsetPicked1, OnsetPicked2, OnsetPicked3, OnsetPicked4, OnsetPicked5, OnsetPicked6,
         OnsetPicked7, OnsetPicked8, OnsetPicked9, OnsetPicked10, OnsetPicked11, OnsetPicked12];

    /// <summary>
    /// Same index rule as the onset array, so index 4 reports rime 5.
    /// </summary>
    internal Action[] RimeTapHandlers =>
        [RimePicked1, RimePicked2, RimePicked3, RimePicked4, RimePicked5, RimePicked6,
         RimePicked7, RimePicked8, RimePicked9, RimePicked10, RimePicked11, RimePicked12];

    private void OnsetTapped(int n) { }

    private void RimeTapped(int n) { }

    public void OnsetsNotHeld() { }

    public void RimesNotHeld() { }
}
