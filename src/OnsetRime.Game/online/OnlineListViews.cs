using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Online;

/// <summary>The high-score page's three lists, their switch buttons, its title and the lines of the two server lists.</summary>
public sealed class OnlineListViews
{
    public const int ListLines = 8;

    public View offlineTable = null!, onlineTable = null!, trophyTable = null!;
    public Button offlineBtnBtn = null!, onlineBtnBtn = null!, trophyBtnBtn = null!;
    public Label highScoreTitleText = null!;

    /// <summary>The eight lines of the online list: highScore[0] is the first line.</summary>
    public Label[] highScore = new Label[ListLines];

    /// <summary>The eight lines of the trophy list.</summary>
    public Label[] trophy = new Label[ListLines];
}
