namespace OnsetRime.Engine.Views;

/// <summary>A sound known by its id; the host synthesises or loads the samples.</summary>
public sealed class AudioClip(string id)
{
    public string Id { get; } = id;
    public int HostHandle { get; set; } = -1;

    /// <summary>The debug line naming the clip when it plays, made with the clip so that playing it allocates nothing.</summary>
    internal string SoundLine { get; } = "Sound: " + id;
    public override string ToString() => Id;
}
