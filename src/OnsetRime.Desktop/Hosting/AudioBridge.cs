using OnsetRime.Desktop.Audio;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Desktop.Hosting;

/// <summary>Plays the engine's clips through the synthesised sound bank.</summary>
internal sealed class AudioBridge(SoundBank bank) : IAudioOutput
{
    public void Play(AudioClip clip, float volume) => bank.Play(clip.Id, volume);
}
