using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>A sound player. Clips go to the host's audio output, or nowhere when there is none.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip is not null) PlayOneShot(Clip);
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (!Enabled) return;
        View.Scene?.Engine.PlaySound(clip, Volume);
    }
}
