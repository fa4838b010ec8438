using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Menu;

/// <summary>
/// The menu's sound switch and its icon, and the jingle at the end of the start-up. The game scene reads
/// the same stored key for its own sounds.
/// </summary>
public sealed class MenuSound(PreferenceStore prefs, IInterstitialAds ads, Image icon, AudioSource jingle)
{
    /// <summary>Off until the start-up reads the store, so that a first start ends with sound on.</summary>
    public bool On { get; private set; }

    /// <summary>The player that also plays the theme page's previews.</summary>
    public AudioSource Player => jingle;

    public void Switch()
    {
        ads.Initialize();
        Show(!On);
        prefs.Set(Keys.Volume, On ? 1 : 0);
    }

    /// <summary>Plays the jingle once when the stored switch is on.</summary>
    public void PlayJingle()
    {
        Show(prefs.Get(Keys.Volume) != 0);
        if (On) jingle.Play();
    }

    public void Reset()
    {
        Show(true);
        prefs.Set(Keys.Volume, 1);
    }

    private void Show(bool on)
    {
        On = on;
        icon.Sprite = on ? ThemeArt.VolumeOn : ThemeArt.VolumeOff;
    }
}
