using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

// The voice and the effects: a picked tile's sound and a made word, read aloud while sound and voice are on.
public sealed partial class GameGen
{
    private bool? _voiceOn;

    /// <summary>The feedback effects; they read the game's state and never change it.</summary>
    public GameEffects? effects;

    internal bool IsPracticeGame => IsPractice;

    private void Say(AudioClip clip)
    {
        _voiceOn ??= Prefs.SwitchOn(Keys.Voice);
        if (volume_on && _voiceOn.Value) gameSound.PlayOneShot(clip);
    }
}
