namespace OnsetRime.Engine.Effects;

/// <summary>A pair of whole numbers: a size or a position in pixels.</summary>
public readonly record struct Vector2Int(int X, int Y);
