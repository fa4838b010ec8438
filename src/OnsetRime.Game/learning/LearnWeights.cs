using static OnsetRime.Game.Learning.ScheduleRules;

namespace OnsetRime.Game.Learning;

/// <summary>How much the deal wants a pair on the board today: due pairs most, then new ones; known ones not at all.</summary>
public static class LearnWeights
{
    public const float Due = 100, DueEachDayLate = 5, DueEachBoxBelowLast = 4, New = 30, NewOlderRime = 20, NotDue = 3;

    /// <summary>Rimes past the learning set that a wider deal may take, per step of widening.</summary>
    public const int PreviewRimesPerWidening = 4;

    /// <summary>
    /// The weight of a pair at a given widening of the deal: 0 looks only at the learning set;
    /// 1 also previews the next rimes of the teaching order; 2 takes any common word, known ones too.
    /// </summary>
    public static float Of(Schedule schedule, int onset, int rime, int today, int widen)
    {
        if (!LearnVocabulary.IsCommon(onset, rime)) return 0;
        var place = LearnVocabulary.TeachingPlace[rime];
        var learning = place >= 0 && place < schedule.LearningRimes;
        var preview = widen >= 1 && place >= 0 && place < schedule.LearningRimes + widen * PreviewRimesPerWidening;
        var box = schedule.Box(onset, rime);
        // A word missed last time it was met (in any game) comes back when due, whatever its rime.
        if (!learning && box == FirstBox && schedule.DueDay(onset, rime) <= today) return DueWeight(schedule, onset, rime, today, box);
        if (!learning && !preview) return widen >= 2 ? 1 : 0;
        if (box == KnownBox) return widen >= 2 ? 1 : 0;
        if (!learning) return New / 2;
        // Words never met: those of the rimes taught first come first, so none is left behind.
        if (box == NewBox) return New + NewOlderRime * (schedule.LearningRimes - place) / schedule.LearningRimes;
        return schedule.DueDay(onset, rime) > today ? NotDue : DueWeight(schedule, onset, rime, today, box);
    }

    private static float DueWeight(Schedule schedule, int onset, int rime, int today, int box) =>
        Due + DueEachDayLate * Math.Min(today - schedule.DueDay(onset, rime), 10) + DueEachBoxBelowLast * (LastBox - box);
}
