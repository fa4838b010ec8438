using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Results;

/// <summary>The views of the game-over scene that <see cref="GameOverLayout"/> places, as the builder made them.</summary>
public sealed class GameOverViews : SceneViews
{
    public View canvas = null!, background = null!, bottomBand = null!, menuButton = null!, newGameButton = null!;
    public View panel = null!, title = null!, score = null!, scoreSub = null!, wordsCaption = null!, words = null!;
    public View inputObject = null!, nameInput = null!, nameInputText = null!, saveButton = null!;
    public readonly CountViews left = new(), right = new();

    /// <summary>One count: a group holding the icon, the number beside it and the caption under both.</summary>
    public sealed class CountViews : SceneViews
    {
        public View group = null!, icon = null!, number = null!, caption = null!;
    }
}
