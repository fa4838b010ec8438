namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>The volume switch; the game scene reads the same key for its sounds.</summary>
    public void ChangeVolume() => Sound.Switch();

    /// <summary>Plays the jingle once at the end of start-up when sound is on.</summary>
    public void PlayJingle() => Sound.PlayJingle();
}
