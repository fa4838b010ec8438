namespace OnsetRime.Engine;

/// <summary>A sound known by its id; the host synthesises or loads the samples.</summary>
public sealed class AudioClip(string id)
{
    public string Id { get; } = id;
    public int HostHandle { get; set; } = -1;
    public override string ToString() => Id;
}
