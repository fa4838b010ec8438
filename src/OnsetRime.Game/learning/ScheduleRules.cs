namespace OnsetRime.Game.Learning;

/// <summary>The numbers of the learning schedule, in one place so tests and the deal agree.</summary>
public static class ScheduleRules
{
    /// <summary>Box of a pair never met; boxes 1 to 5 are learning; a pair made when due in box 5 is known.</summary>
    public const int NewBox = 0, FirstBox = 1, LastBox = 5, KnownBox = 6;

    /// <summary>Days from a pair entering box 1 to 5 until it is due again: each box waits twice as long.</summary>
    private static readonly int[] IntervalDays = [0, 1, 2, 4, 8, 16];

    /// <summary>Words made in learn mode that close a round, when the schedule weighs how it went.</summary>
    public const int RoundWords = 10;

    /// <summary>Rimes a child starts with, and the most a round can add at once.</summary>
    public const int StartRimes = 2, MaxNewAtOnce = 3;

    /// <summary>A round at or above this share of right attempts adds one rime even with a slip.</summary>
    public const double GoodShare = 0.8;

    /// <summary>A round below this share of right attempts counts as a struggle.</summary>
    public const double StruggleShare = 0.6;

    public static int Interval(int box) => IntervalDays[Math.Clamp(box, FirstBox, LastBox)];
}
