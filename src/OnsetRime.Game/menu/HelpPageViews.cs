using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>The controls of the help page that <see cref="HelpLayout"/> places, and the "?" on the settings page that opens it.</summary>
public sealed class HelpPageViews : SceneViews
{
    public View pictures = null!, caption = null!, leftArrow = null!, rightArrow = null!, done = null!, dots = null!, settingsHelp = null!;
}
