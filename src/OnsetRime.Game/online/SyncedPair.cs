namespace OnsetRime.Game.Online;

/// <summary>
/// One pair of the review schedule: its box, due day and last day seen (day numbers), and when it last changed
/// (milliseconds since 1970, UTC): between two devices the later change wins.
/// </summary>
public readonly record struct SyncedPair(string Onset, string Rime, int Box, int DueDay, int LastDay, long Stamp);
