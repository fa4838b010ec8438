namespace OnsetRime.Server.Progress;

/// <summary>The per-account numbers; each maps to one fixed column.</summary>
public enum Counter { Jewels, Trophies, BestScore, Themes }
