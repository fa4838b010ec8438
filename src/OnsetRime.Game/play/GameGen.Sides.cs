/*
 * Forwards each name straight to a member of `onsets` or `rimes` and stores nothing itself, so a
 * write here is at once seen by code that works on the BoardSide. Tapped, Picked, Reset and Draw
 * take a side as argument, while Made, Failed, HideTop and RotationFrame use these names to treat
 * both sides in one body.
 */
using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// The per-side names of the controller's state, each a window on one side's BoardSide, so the
// rules can be written once for both sides and still be read and tested by these names.
public sealed partial class GameGen
{
    /// <summary>
    /// Picked sets this and Reset or ReleaseUnheld clears it. WordMade runs only once both sides
    /// are pressed, and HideTop, invoked a second later, keeps a preview whose side has been
    /// pressed again.
    /// </summary>
    public bool onsetPressed { get => onsets.pressed; set => onsets.pressed = value; }
    public bool rimePressed { get => rimes.pressed; set => rimes.pressed = value; }
    /// <summary>
    /// A held side keeps its tile after a made word, because ReleaseUnheld and the rotation skip
    /// it. A failed or blocked word drops both holds first, so both sides are then cleared.
    /// </summary>
    public bool onsetHeld { get => onsets.held; set => onsets.held = value; }
    public bool rimeHeld { get => rimes.held; set => rimes.held = value; }

    /// <summary>
    /// Tapped compares this with the slot's view to tell a second tap from a first; null means that
    /// nothing is picked.
    /// </summary>
    public View? onsetPickedObj { get => onsets.pickedObj; set => onsets.pickedObj = value; }
    public View? rimePickedObj { get => rimes.pickedObj; set => rimes.pickedObj = value; }
    public View? onsetHeldObj { get => onsets.heldObj; set => onsets.heldObj = value; }
    public View? rimeHeldObj { get => rimes.heldObj; set => rimes.heldObj = value; }
    public View? curOnsetValObj { get => onsets.curValObj; set => onsets.curValObj = value; }
    public View? curRimeValObj { get => rimes.curValObj; set => rimes.curValObj = value; }
    public View? curOnsetTextObj { get => onsets.curTextObj; set => onsets.curTextObj = value; }
    public View? curRimeTextObj { get => rimes.curTextObj; set => rimes.curTextObj = value; }
    /// <summary>
    /// The slot that ReplaceOnsetExpired redraws, kept apart from the picked one so that an
    /// expiring tile leaves the selection alone.
    /// </summary>
    public View? onsetExpiredObj { get => onsets.expiredObj; set => onsets.expiredObj = value; }
    public View? rimeExpiredObj { get => rimes.expiredObj; set => rimes.expiredObj = value; }

    public int curOnsetNum { get => onsets.probeNum; set => onsets.probeNum = value; }
    public int curRimeNum { get => rimes.probeNum; set => rimes.probeNum = value; }
    public int onsetTries { get => onsets.tries; set => onsets.tries = value; }
    public int rimeTries { get => rimes.tries; set => rimes.tries = value; }

    public View onsetTopObj { get => onsets.topObj; set => onsets.topObj = value; }
    public View rimeTopObj { get => rimes.topObj; set => rimes.topObj = value; }
    public Label topOnsetText { get => onsets.topText; set => onsets.topText = value; }
    public Label topRimeText { get => rimes.topText; set => rimes.topText = value; }
    public Label topOnsetValText { get => onsets.topValText; set => onsets.topValText = value; }
    public Label topRimeValText { get => rimes.topValText; set => rimes.topValText = value; }
    public Image topOnsetImg { get => onsets.topImg; set => onsets.topImg = value; }
    public Image topRimeImg { get => rimes.topImg; set => rimes.topImg = value; }

    public View greenOnset { get => onsets.green; set => onsets.green = value; }
    public View greenRime { get => rimes.green; set => rimes.green = value; }
    public View redOnset { get => onsets.red; set => onsets.red = value; }
    public View redRime { get => rimes.red; set => rimes.red = value; }
    public View rainbowOnset { get => onsets.rainbow; set => onsets.rainbow = value; }
    public View rainbowRime { get => rimes.rainbow; set => rimes.rainbow = value; }

    /// <summary>
    /// Update sets the column count of both grids again on each call, so a count set elsewhere does
    /// not last.
    /// </summary>
    public GridLayout onsetGrid { get => onsets.grid; set => onsets.grid = value; }
    public GridLayout rimeGrid { get => rimes.grid; set => rimes.grid = value; }
}
