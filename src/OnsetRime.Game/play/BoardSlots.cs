using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>
/// The board's slot views, labels, images and tile behaviours, looked up once and indexed by slot
/// number (1..12; index 0 is unused), so taps, ticks and frames never search the scene for them.
/// </summary>
internal sealed class BoardSlots
{
    public readonly View[] Onset = new View[SlotNames.Count + 1];
    public readonly View[] Rime = new View[SlotNames.Count + 1];
    public readonly Label[] OnsetText = new Label[SlotNames.Count + 1];
    public readonly Label[] OnsetValue = new Label[SlotNames.Count + 1];
    public readonly Label[] RimeText = new Label[SlotNames.Count + 1];
    public readonly Label[] RimeValue = new Label[SlotNames.Count + 1];
    public readonly Image[] OnsetImage = new Image[SlotNames.Count + 1];
    public readonly Image[] RimeImage = new Image[SlotNames.Count + 1];
    public readonly OnsetObject[] OnsetTile = new OnsetObject[SlotNames.Count + 1];
    public readonly RimeObject[] RimeTile = new RimeObject[SlotNames.Count + 1];

    public BoardSlots(Scene scene)
    {
        for (var n = 1; n <= SlotNames.Count; n++)
        {
            Onset[n] = scene.Get(SlotNames.Onset[n]);
            Rime[n] = scene.Get(SlotNames.Rime[n]);
            OnsetText[n] = scene.Get(SlotNames.OnsetText[n]).GetRequired<Label>();
            OnsetValue[n] = scene.Get(SlotNames.OnsetValue[n]).GetRequired<Label>();
            RimeText[n] = scene.Get(SlotNames.RimeText[n]).GetRequired<Label>();
            RimeValue[n] = scene.Get(SlotNames.RimeValue[n]).GetRequired<Label>();
            OnsetImage[n] = Onset[n].GetRequired<Image>();
            RimeImage[n] = Rime[n].GetRequired<Image>();
            OnsetTile[n] = Onset[n].GetRequired<OnsetObject>();
            RimeTile[n] = Rime[n].GetRequired<RimeObject>();
        }
    }

    /// <summary>The slot number of an onset slot view, or 0 for any other view.</summary>
    public int OnsetSlotOf(View? view) => IndexOf(Onset, view);

    public int RimeSlotOf(View? view) => IndexOf(Rime, view);

    private static int IndexOf(View[] views, View? view)
    {
        if (view is null) return 0;
        for (var n = 1; n < views.Length; n++)
            if (ReferenceEquals(views[n], view)) return n;
        return 0;
    }
}
