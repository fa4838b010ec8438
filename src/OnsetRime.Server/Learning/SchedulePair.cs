namespace OnsetRime.Server.Learning;

/// <summary>
/// Where one pair stands in a child's review schedule: its box, the day it is due, the day last seen, and the
/// client's time of the change (milliseconds since 1970), which decides between two devices' versions.
/// </summary>
public readonly record struct SchedulePair(string Onset, string Rime, int Box, int DueDay, int LastDay, long Stamp);
