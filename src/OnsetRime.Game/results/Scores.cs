namespace OnsetRime.Game.Results;

/// <summary>One entry of the local high-score table.</summary>
public sealed record Scores(int score, string name);
