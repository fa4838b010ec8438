using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Learning;
using OnsetRime.Game.State;
using OnsetRime.Game.Tests.Play;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>
/// A child playing learn mode through the game's own scenes and taps, a session a day: each board it
/// reads the first word it knows how to look for, but words with an onset it finds hard it cannot
/// read alone the first time: it holds the onset, waits for the hint and makes the word it shows.
/// A word it was helped with it knows when it sees it again, and reads it alone, once a day.
/// It plays as the chosen child of <paramref name="profiles"/>: the record and schedule are theirs.
/// </summary>
public sealed class LearnModeChild(ProfileStore profiles, params string[] hardOnsets)
{
    public static readonly DateTime Monday = new(2027, 3, 1, 16, 0, 0, DateTimeKind.Local);

    /// <summary>For each word, the days it was on a board.</summary>
    public Dictionary<string, SortedSet<int>> DaysOnBoard { get; } = [];

    /// <summary>The words made with a hint, and the day.</summary>
    public List<(string Word, int Day)> Hinted { get; } = [];

    /// <summary>The words made unaided, with the day.</summary>
    public List<(string Word, int Day)> Read { get; } = [];

    private readonly HashSet<string> _struggledWith = [];
    private readonly HashSet<string> _helped = [];
    private readonly HashSet<(string Word, int Day)> _practised = [];

    public void PlayDay(int day, int rounds = 2)
    {
        for (var round = 0; round < rounds; round++)
        {
            var prefs = profiles.OpenPreferences(profiles.CurrentId);
            prefs.Set(Keys.LearnMode, 1);
            using var host = GameHost.Create(prefs, seed: 100 * day + round, now: Monday.AddDays(day).AddMinutes(30 * round));
            profiles.Provide(host.Engine);
            host.Load(SceneNames.Game);
            host.Frames(2);
            while (host.InGame()) PlayBoard(host, day);
            host.RunUntil(() => host.Engine.ActiveScene?.Name == SceneNames.LearnOver, 5, "the round's picture");
            host.Prefs.Save();
        }
    }

    private void PlayBoard(HeadlessHost host, int day)
    {
        var round = host.Scene.FindWithTag("GameGen")!.GetRequired<LearnPlay>().Round!;
        if (round.IsOver)
        {
            host.Frame();
            return;
        }
        var words = new List<(int O, int R, string Onset, string Word)>();
        for (var o = 1; o <= 12; o++)
            for (var r = 1; r <= 12; r++)
            {
                var (onset, rime) = (host.Text($"onset_{o}_text"), host.Text($"rime_{r}_text"));
                var (oi, ri) = (LearnVocabulary.FindOnset(onset), LearnVocabulary.FindRime(rime));
                if (oi < 0 || ri < 0 || !LearnVocabulary.IsWord(oi, ri)) continue;
                (DaysOnBoard.TryGetValue(onset + rime, out var days) ? days : DaysOnBoard[onset + rime] = []).Add(day);
                if (LearnVocabulary.IsCommon(oi, ri) && round.Schedule.IsLearning(ri)) words.Add((o, r, onset, onset + rime));
            }
        // A hard onset met for the first time is the one the child goes for, and cannot read alone.
        var hard = words.FirstOrDefault(w => hardOnsets.Contains(w.Onset) && !_struggledWith.Contains(w.Onset));
        if (hard.Word is not null)
        {
            _struggledWith.Add(hard.Onset);
            host.TapOnset(hard.O);
            host.TapOnset(hard.O); // held: the hint will look for a partner
            host.RunUntil(() => Enumerable.Range(1, 12).Any(n => host.RimeTile(n).isHint), 15, "a hint");
            var hinted = Enumerable.Range(1, 12).First(n => host.RimeTile(n).isHint);
            Hinted.Add((hard.Onset + host.Text($"rime_{hinted}_text"), day));
            _helped.Add(hard.Onset + host.Text($"rime_{hinted}_text"));
            host.TapRime(hinted);
        }
        else
        {
            var seen = words.FirstOrDefault(w => _helped.Contains(w.Word) && _practised.Add((w.Word, day)));
            var (o, r, _, word) = seen.Word is not null ? seen : words.First();
            Read.Add((word, day));
            host.Attempt(o, r);
        }
        host.Frame();
        host.Advance(1.2);
    }
}
