using OnsetRime.Engine.Diagnostics;
using OnsetRime.Game.Online;

namespace OnsetRime.Game.Learning;

/// <summary>
/// A child's learn-mode schedule as the server's copy sees it: the pairs changed since a stamp out, and the pairs
/// another computer changed later merged into the file. Works on the file in the child's folder, so it never
/// holds a copy that a learn round could overwrite (a round reads the file when it starts and writes it when it ends).
/// </summary>
public sealed class ScheduleSync(string folder, Logger? log = null) : ISyncedSchedule
{
    public string Folder => folder;

    public IReadOnlyList<SyncedPair> ChangedAfter(long stamp)
    {
        var schedule = Schedule.Load(folder);
        var changed = new List<SyncedPair>();
        for (var o = 0; o < LearnVocabulary.OnsetCount; o++)
            for (var r = 0; r < LearnVocabulary.RimeCount; r++)
                if (schedule.Box(o, r) != ScheduleRules.NewBox && schedule.Stamp(o, r) > stamp)
                    changed.Add(new SyncedPair(LearnVocabulary.Onsets[o], LearnVocabulary.Rimes[r], schedule.Box(o, r),
                        schedule.DueDay(o, r), schedule.LastDay(o, r), schedule.Stamp(o, r)));
        return changed;
    }

    public void Merge(IReadOnlyList<SyncedPair> pairs)
    {
        var schedule = Schedule.Load(folder);
        var merged = 0;
        foreach (var p in pairs)
        {
            var (o, r) = (LearnVocabulary.FindOnset(p.Onset), LearnVocabulary.FindRime(p.Rime));
            if (o >= 0 && r >= 0 && schedule.Merge(o, r, p.Box, p.DueDay, p.LastDay, p.Stamp)) merged++;
        }
        if (merged == 0) return;
        try
        {
            schedule.Save(folder);
            log?.Debug($"Learn schedule: {merged} pairs taken from the server");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"The learning schedule cannot be saved in {folder} ({e.Message}); the server's pairs come again next time");
        }
    }
}
