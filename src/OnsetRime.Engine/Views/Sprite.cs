namespace OnsetRime.Engine.Views;

/// <summary>
/// A picture known by its id. The host turns ids into textures; the engine never sees pixels.
/// </summary>
public sealed class Sprite(string id)
{
    public string Id { get; } = id;

    /// <summary>A picture drawn instead when the rectangle is taller than wide (full-screen backgrounds).</summary>
    public Sprite? TallVariant { get; init; }

    /// <summary>Slot for the host's texture handle, so drawing needs no lookup.</summary>
    public int HostHandle { get; set; } = -1;

    public override string ToString() => Id;
}
