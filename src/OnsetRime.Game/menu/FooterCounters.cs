/*
 * Recomputes the layout from the views' active flags at Start and on each Update, so showing a
 * counter or resizing the band needs no call here.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>Keeps the shown counters of the footer band (jewels, trophies or both) centred in it.</summary>
public sealed class FooterCounters : Behaviour
{
    public const float IconSize = 48, TextWidth = 96, GroupWidth = IconSize + 8 + TextWidth, GroupGap = 40;

    /// <summary>
    /// Must be set before Start, as Arrange reads them unchecked.
    /// </summary>
    public View jewelIcon = null!, jewelText = null!, trophyGroup = null!;

    public override void Start() => Arrange();

    public override void Update() => Arrange();

    private void Arrange()
    {
        // Either half alone still reserves the full group width.
        var jewels = jewelIcon.ActiveSelf || jewelText.ActiveSelf;
        var trophies = trophyGroup.ActiveSelf;
        var groups = (jewels ? 1 : 0) + (trophies ? 1 : 0);
        if (groups == 0) return;
        // Both groups take 2 * 152 + 40 = 344, so in a band 400 wide jewels start at 28 and
        // trophies at 220.
        var x = (View.Width - (groups * GroupWidth + (groups - 1) * GroupGap)) / 2;
        var top = (View.Height - IconSize) / 2;
        if (jewels)
        {
            jewelIcon.SetRect(x, top, IconSize, IconSize);
            jewelText.SetRect(x + IconSize + 8, top - 4, TextWidth, IconSize + 8);
            x += GroupWidth + GroupGap;
        }
        if (trophies) trophyGroup.SetRect(x, 0, GroupWidth, View.Height);
    }
}
