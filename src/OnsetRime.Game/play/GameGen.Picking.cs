using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

// Tile taps: twelve handlers per side over one path for both sides, the selection and holding.
public sealed partial class GameGen
{
    internal static Color DimmedTile => BoardSide.DimmedTile;

    public void OnsetPicked1() => Tapped(onsets, 1);
    public void OnsetPicked2() => Tapped(onsets, 2);
    public void OnsetPicked3() => Tapped(onsets, 3);
    public void OnsetPicked4() => Tapped(onsets, 4);
    public void OnsetPicked5() => Tapped(onsets, 5);
    public void OnsetPicked6() => Tapped(onsets, 6);
    public void OnsetPicked7() => Tapped(onsets, 7);
    public void OnsetPicked8() => Tapped(onsets, 8);
    public void OnsetPicked9() => Tapped(onsets, 9);
    public void OnsetPicked10() => Tapped(onsets, 10);
    public void OnsetPicked11() => Tapped(onsets, 11);
    public void OnsetPicked12() => Tapped(onsets, 12);

    public void RimePicked1() => Tapped(rimes, 1);
    public void RimePicked2() => Tapped(rimes, 2);
    public void RimePicked3() => Tapped(rimes, 3);
    public void RimePicked4() => Tapped(rimes, 4);
    public void RimePicked5() => Tapped(rimes, 5);
    public void RimePicked6() => Tapped(rimes, 6);
    public void RimePicked7() => Tapped(rimes, 7);
    public void RimePicked8() => Tapped(rimes, 8);
    public void RimePicked9() => Tapped(rimes, 9);
    public void RimePicked10() => Tapped(rimes, 10);
    public void RimePicked11() => Tapped(rimes, 11);
    public void RimePicked12() => Tapped(rimes, 12);

    /// <summary>The tap handlers of a side's slots 1..12 in slot order, for the scene to bind.</summary>
    internal Action[] TapHandlers(TileSide side) => side.IsOnset
        ? [OnsetPicked1, OnsetPicked2, OnsetPicked3, OnsetPicked4, OnsetPicked5, OnsetPicked6,
           OnsetPicked7, OnsetPicked8, OnsetPicked9, OnsetPicked10, OnsetPicked11, OnsetPicked12]
        : [RimePicked1, RimePicked2, RimePicked3, RimePicked4, RimePicked5, RimePicked6,
           RimePicked7, RimePicked8, RimePicked9, RimePicked10, RimePicked11, RimePicked12];

    public void OnsetPicked() => Picked(onsets);
    public void RimePicked() => Picked(rimes);
    public void ResetOnsets() => Reset(onsets);
    public void ResetRimes() => Reset(rimes);

    /// <summary>Releases a held onset and clears the onset selection (a tap on the onset preview).</summary>
    public void OnsetsNotHeld() => ReleaseHeld(onsets);

    /// <summary>Releases a held rime and clears the rime selection (a tap on the rime preview).</summary>
    public void RimesNotHeld() => ReleaseHeld(rimes);

    /// <summary>
    /// A tap on slot <paramref name="n"/>: a tap while the side holds a tile only releases it; a second
    /// tap on the picked tile holds it (and releases the other side); either way the slot becomes the
    /// picked one and its letters and points go to the preview.
    /// </summary>
    private void Tapped(BoardSide side, int n)
    {
        if (side.held)
        {
            side.Clear(IsNight);
            return;
        }
        if (side.Pick(n)) side.Other.Clear(IsNight);
        voice.Tile(side, side.topText.Text);
        effects?.TileTapped();
        Picked(side);
    }

    /// <summary>Dims the side's other tiles, marks the picked one, and checks the word once both sides are picked.</summary>
    private void Picked(BoardSide side)
    {
        clock.RestartIdleCountdown();
        side.Press(IsNight);
        if (side.Other.pressed) WordMade();
    }

    private void Reset(BoardSide side) => side.Clear(IsNight);

    private void ReleaseHeld(BoardSide side) => side.Clear(IsNight);
}
