/*
 * Checks that a Schedule survives saving and loading, and what loading makes of damaged input. Two
 * levels are told apart: a missing file or a wrong first line gives a fresh schedule, while a bad
 * line under a good heading costs only that line. Schedules are compared through Text, which uses
 * the same Write that produces the saved form.
 */
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The schedule kept in a profile's folder: saved whole, read back the same, and bad files never lose a child's progress silently into nonsense.</summary>
public sealed class ScheduleFileTests : IDisposable
{
    /// <summary>
    /// Only a name so far: nothing creates the folder here, so Save has to, and Dispose checks that
    /// it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-schedule-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static Schedule Played(int seed)
    {
        var learner = new ScriptedLearner((w, n) => n == 1 && w.Length == 3, seed);
        learner.PlayDays(3);
        for (var i = 0; i < 3; i++) learner.PlayBoard(3); // a round left open
        return learner.Schedule;
    }

    [Fact]
    public void SaveAndLoad_GiveTheSameSchedule()
    {
        var schedule = Played(seed: 4);

        schedule.Save(_folder);
        var loaded = Schedule.Load(_folder);

        Assert.Equal(Text(schedule), Text(loaded));
        // These are compared apart from the text, since a value that Write left out would be
        // missing on both sides there.
        Assert.Equal((schedule.LearningRimes, schedule.NewAtOnce, schedule.RoundMade, schedule.LastRead),
            (loaded.LearningRimes, loaded.NewAtOnce, loaded.RoundMade, loaded.LastRead));
        // A leftover .tmp file would show that the save was not carried through to the end.
        Assert.False(File.Exists(Path.Combine(_folder, Schedule.FileName + ".tmp")));
    }

    /// <summary>
    /// The last two hold a well-formed pair line, which must be ignored because the heading is
    /// wrong or names version 2.
    /// </summary>
    [Theory]
    // file content: each gives a fresh schedule rather than an error
    [InlineData("")]
    [InlineData("not a schedule\npair c at 3 5\n")]
    [InlineData("onsetrime-schedule 2\npair c at 3 5\n")]
    public void UnreadableFile_GivesAFreshSchedule(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Schedule.FileName), content);

        var loaded = Schedule.Load(_folder);

        Assert.Equal(Text(new Schedule()), Text(loaded));
    }

    [Fact]
    public void MissingFolder_GivesAFreshSchedule() =>
        Assert.Equal(ScheduleRules.StartRimes, Schedule.Load(Path.Combine(_folder, "none")).LearningRimes);

    [Fact]
    public void BadLines_AreSkipped_AndTheRestIsKept()
    {
        // Box 9 does not exist, so that line must not replace the 3 and 100 read just before; qq
        // is no onset, and "pair c" is too short.
        var text = "onsetrime-schedule 1\nlearning 999 -4 2\npair c at 3 100\npair c at 9 1\npair qq at 3 1\npair c\n" +
                   "garbage line\npair b ig 2 50\nread x\n";

        var schedule = Schedule.Read(new StringReader(text));

        var (c, b, at, ig) = (LearnVocabulary.FindOnset("c"), LearnVocabulary.FindOnset("b"), LearnVocabulary.FindRime("at"), LearnVocabulary.FindRime("ig"));
        Assert.Equal((3, 100), (schedule.Box(c, at), schedule.DueDay(c, at)));
        Assert.Equal((2, 50), (schedule.Box(b, ig), schedule.DueDay(b, ig)));
        // Numbers out of range are pulled back, not skipped: 999 rimes become the length of the
        // teaching order, and -4 at once becomes 1.
        Assert.Equal(LearnVocabulary.TeachingOrder.Length, schedule.LearningRimes);
        Assert.Equal(1, schedule.NewAtOnce);
        // "read x" holds no number, so the time last read keeps its starting value.
        Assert.Equal(DateTime.MinValue, schedule.LastRead);
    }

    private static string Text(Schedule schedule)
    {
        using var writer = new StringWriter();
        schedule.Write(writer);
        return writer.ToString();
    }
}
