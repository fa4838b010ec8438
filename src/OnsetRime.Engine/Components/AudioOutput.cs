using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

/// <summary>Where sound players send their clips. The host plays them; tests record them.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
}

/// <summary>The headless host's output: keeps the ids of the clips played, unless told not to (benchmarks, whose frames must not grow a list).</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _played = [];
    public bool Capture { get; set; } = true;
    public IReadOnlyList<string> Played => _played;

    public void Play(AudioClip clip, float volume)
    {
        if (Capture) _played.Add(clip.Id);
    }

    public void Clear() => _played.Clear();
}
