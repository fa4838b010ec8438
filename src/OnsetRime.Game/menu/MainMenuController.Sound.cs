using OnsetRime.Game.State;

namespace OnsetRime.Game.Menu;

public sealed partial class MainMenuController
{
    /// <summary>The volume switch; the game scene reads the same key for its sounds.</summary>
    public void ChangeVolume()
    {
        adsInit.Initialize();
        if (volume)
        {
            volume = false;
            volumeImage.Sprite = volumeOffImage;
            Prefs.Set(Keys.Volume, 0);
        }
        else
        {
            volume = true;
            volumeImage.Sprite = volumeOnImage;
            Prefs.Set(Keys.Volume, 1);
        }
    }

    /// <summary>Plays the jingle once at the end of start-up when sound is on.</summary>
    public void PlayJingle()
    {
        if (Prefs.Get(Keys.Volume) != 0)
        {
            volume = true;
            volumeImage.Sprite = volumeOnImage;
            jingleSoundSource.Play();
        }
        else
        {
            volume = false;
            volumeImage.Sprite = volumeOffImage;
        }
    }
}
