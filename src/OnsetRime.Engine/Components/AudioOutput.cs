namespace OnsetRime.Engine;

/// <summary>Where sound players send their clips. The host plays them; tests record them.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
}

public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _played = [];
    public IReadOnlyList<string> Played => _played;
    public void Play(AudioClip clip, float volume) => _played.Add(clip.Id);
    public void Clear() => _played.Clear();
}
