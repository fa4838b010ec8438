using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// One side of the board as the controller sees it: the selection on that side, its preview and
/// shared highlights, and its twelve slots indexed by number (1..12; index 0 is unused), handed over
/// by the scene builder so that taps, ticks and frames never search the scene.
/// </summary>
public sealed class BoardSide
{
    internal static readonly Color DimmedTile = new(0.33f, 0.33f, 0.33f);

    public readonly TileSide kind;
    public BoardSide Other { get; internal set; } = null!;

    // Selection
    public bool pressed, held;
    public View? pickedObj, heldObj, curValObj, curTextObj, expiredObj;

    // Hint search: the slot this side was last probed at, and how often a held tile of this side searched.
    public int probeNum;
    public int tries;

    // Preview, highlights and grid (assigned by the scene)
    /// <summary>The side's preview, placed by the layout: read from the views the builder handed over.</summary>
    public View topObj => IsOnset ? _views.onsetTop : _views.rimeTop;
    public Label topText = null!, topValText = null!;
    public Image topImg = null!;
    public View green = null!, red = null!;

    /// <summary>The side's hint highlight, placed by the layout.</summary>
    public View rainbow => IsOnset ? _views.rainbowOnset : _views.rainbowRime;
    public View frame = null!;
    public GridLayout grid = null!;

    public readonly View[] Views = new View[SlotNames.Count + 1];
    public readonly Label[] Texts = new Label[SlotNames.Count + 1];
    public readonly Label[] Values = new Label[SlotNames.Count + 1];
    public readonly Image[] Images = new Image[SlotNames.Count + 1];
    public readonly TileObject[] Tiles = new TileObject[SlotNames.Count + 1];

    private GameViews _views = null!;

    public BoardSide(TileSide kind) => this.kind = kind;

    /// <summary>The views of the scene, whose preview and hint highlight belong to this side.</summary>
    internal void Bind(GameViews views) => _views = views;

    public bool IsOnset => kind.IsOnset;

    /// <summary>Hands over slot <paramref name="n"/>'s tile; its view, labels and image come with it.</summary>
    public void SetSlot(int n, TileObject tile)
    {
        Tiles[n] = tile;
        Views[n] = tile.View;
        Texts[n] = tile.text;
        Values[n] = tile.valueText;
        Images[n] = tile.View.GetRequired<Image>();
    }

    /// <summary>The slot number of one of this side's slot views, or 0 for any other view.</summary>
    public int SlotOf(View? view)
    {
        if (view is null) return 0;
        for (var n = 1; n <= SlotNames.Count; n++)
            if (ReferenceEquals(Views[n], view)) return n;
        return 0;
    }

    /// <summary>The onset letters and the rime letters joined in reading order, whichever side holds which.</summary>
    public string Join(string own, string other) => IsOnset ? own + other : other + own;

    /// <summary>
    /// A tap on slot <paramref name="n"/> while nothing is held: the slot becomes the picked one and its
    /// letters and points go to the preview. True when it was already picked: the side now holds it.
    /// </summary>
    internal bool Pick(int n)
    {
        var slot = Views[n];
        var holds = pickedObj == slot;
        held = holds;
        if (holds) heldObj = slot;
        pickedObj = slot;
        curValObj = Values[n].View;
        curTextObj = Texts[n].View;
        topValText.Text = Values[n].Text;
        topText.Text = Texts[n].Text;
        topObj.SetActive(true);
        return holds;
    }

    /// <summary>Marks the side picked: its other tiles dim, the picked one shows whether it is held.</summary>
    internal void Press(bool night)
    {
        pressed = true;
        var n = SlotOf(pickedObj);
        var alpha = Images[n].Color.A;
        for (var i = 1; i <= SlotNames.Count; i++) Images[i].Color = DimmedTile.WithAlpha(alpha);
        Images[n].Color = (held ? kind.HeldTile : Color.White).WithAlpha(alpha);
        if (night) Texts[n].Color = (held ? kind.HeldLetters : Color.White).WithAlpha(alpha);
    }

    /// <summary>The side lets go of its held tile, keeping what is picked.</summary>
    internal void LetGo()
    {
        held = false;
        heldObj = null;
    }

    /// <summary>Nothing picked, nothing held, the preview hidden and every tile back to white.</summary>
    internal void Clear(bool night)
    {
        topObj.SetActive(false);
        pressed = false;
        LetGo();
        Undim(night);
        pickedObj = null;
    }

    /// <summary>After an attempt a side that holds no tile is ready for the next pick; true when it was.</summary>
    internal bool Ready(bool night)
    {
        if (held) return false;
        pressed = false;
        Undim(night);
        return true;
    }

    internal void Unpick() => pickedObj = null;

    /// <summary>Every tile of the side back to white at the preview's alpha; in the Night theme its letters too.</summary>
    internal void Undim(bool night)
    {
        var alpha = topImg.Color.A;
        for (var i = 1; i <= SlotNames.Count; i++)
        {
            Images[i].Color = Color.White.WithAlpha(alpha);
            if (night) Texts[i].Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>The hint search moves on to this side's next slot, 1 after 12.</summary>
    internal int ProbeNext() => probeNum = probeNum >= SlotNames.Count ? 1 : probeNum + 1;

    internal void CountTry() => tries += 1;

    internal void ResetTries() => tries = 0;

    /// <summary>A tile of this side ran out: the controller replaces the slot in the hard difficulty.</summary>
    internal void Expired(View slot) => expiredObj = slot;

    /// <summary>The preview, its frame and the side's highlights take the size of the slot the preview sits over.</summary>
    internal void FollowReferenceSlot(View slot)
    {
        frame.SetSize(slot.Width, slot.Height);
        frame.SetWorldPosition(slot.WorldX, topObj.WorldY);
        rainbow.SetSize(slot.Width, slot.Height);
        topObj.SetWorldPosition(slot.WorldX, topObj.WorldY);
        topObj.SetSize(slot.Width, slot.Height);
        green.SetSize(slot.Width, slot.Height);
        red.SetSize(slot.Width, slot.Height);
    }

    /// <summary>Clears the hint mark of every tile of this side.</summary>
    internal void ClearHintMarks()
    {
        for (var n = 1; n <= SlotNames.Count; n++) Tiles[n].MarkHint(false);
    }

    /// <summary>Fails at scene start, naming the slot, if the builder left one out.</summary>
    internal void CheckSlots(string scene)
    {
        for (var n = 1; n <= SlotNames.Count; n++)
            if (Tiles[n] is null) throw new MissingViewException(scene, kind.SlotViews[n]);
    }
}
