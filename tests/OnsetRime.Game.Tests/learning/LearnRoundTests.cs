/*
 * Drives learn rounds directly, without a scene: deal a board, attempt a word from it, then look
 * at the round's words, its summary and its saved schedule. MakeOne does the deal and the attempt
 * as one step. Times are passed in as minutes after a fixed morning, so nothing waits on the
 * clock. Rounds given the same folder share a schedule only through what was saved there.
 */
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Time;
using OnsetRime.Game.Learning;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>A learn-mode round: ten words end it, its words make the picture's summary, and its schedule carries over to the next.</summary>
public sealed class LearnRoundTests : IDisposable
{
    private static readonly DateTime Morning = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "onsetrime-round-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never saves may leave no folder to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Makes the first learning word on the board, with a hint when asked.
    private static (string, string) MakeOne(LearnRound round, int minute, LearnOutcome outcome = LearnOutcome.Made)
    {
        // Takes only pairs still in NewBox, so a word that has moved on to box 2 is not picked
        // again by a later call. The board holds indexes, while Attempt wants the texts.
        var board = round.Deal(Morning.AddMinutes(minute));
        foreach (var o in board.Onsets)
            foreach (var r in board.Rimes)
                if (LearnVocabulary.IsCommon(o, r) && round.Schedule.Box(o, r) == ScheduleRules.NewBox)
                {
                    var (onset, rime) = (LearnVocabulary.Onsets[o], LearnVocabulary.Rimes[r]);
                    round.Attempt(onset, rime, outcome, Morning.AddMinutes(minute));
                    return (onset, rime);
                }
        throw new InvalidOperationException("no new word on the board");
    }

    [Fact]
    public void TenWordsMade_EndTheRound_AndFailuresDoNotCount()
    {
        var round = new LearnRound(_folder, new RandomSource(2));
        var made = new List<(string, string)>();

        // The fifth word (i == 4) is made with a hint and still counts towards the ten.
        for (var i = 0; i < 9; i++) made.Add(MakeOne(round, i, i == 4 ? LearnOutcome.Hinted : LearnOutcome.Made));
        // Nine words and one failure make ten attempts, so a round that counted failures would
        // already be over at the next check.
        round.Attempt("c", "ick", LearnOutcome.Failed, Morning.AddMinutes(20));
        Assert.False(round.IsOver);
        made.Add(MakeOne(round, 30));

        Assert.True(round.IsOver);
        Assert.Equal(made, round.Words);
        // Reading the summary back must give the same pairs in the same order, the hinted one
        // included.
        Assert.Equal(made, LearnSummary.Read(round.Summary()));
    }

    [Fact]
    public void SavedSchedule_CarriesOverToTheNextRound()
    {
        var first = new LearnRound(_folder, new RandomSource(2));
        var (onset, rime) = MakeOne(first, 0);

        Assert.True(first.Save());
        // The rounds have only the folder in common, so box 2 below must come from the saved file.
        // The words made stay with the first round.
        var next = new LearnRound(_folder, new RandomSource(3));

        var (o, r) = (LearnVocabulary.FindOnset(onset), LearnVocabulary.FindRime(rime));
        Assert.Equal(2, next.Schedule.Box(o, r));
        Assert.Empty(next.Words);
    }

    [Fact]
    public void FolderThatCannotBeWritten_IsLogged_AndTheRoundGoesOn()
    {
        // A file at the folder's path keeps the folder from being created, so the save must fail.
        File.WriteAllText(_folder, "a file where the folder should be");
        using var log = new Logger { Capture = true };
        var round = new LearnRound(_folder, new RandomSource(2));
        MakeOne(round, 0);

        var saved = round.Save(log);

        Assert.False(saved);
        Assert.Contains(log.ErrorLines, l => l.StartsWith("The learning schedule cannot be saved", StringComparison.Ordinal));
        // Dispose looks only for a directory, so the file is removed here.
        File.Delete(_folder);
    }
}
