namespace OnsetRime.Game.Learning;

/// <summary>A child on this computer: a name, a picture to find it by, and its folder's id.</summary>
public sealed record Profile(string Id, string Name, int Picture);
