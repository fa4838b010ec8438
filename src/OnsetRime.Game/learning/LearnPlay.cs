using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Learn mode inside the game scene. It starts after the opening deal and, in a learn-mode game
/// only, deals every board from the child's schedule: the first over the opening one, and the whole
/// board again after each word made. Each attempt goes to the schedule; ten words end the round
/// with its picture. The game's own rules (picking, the word check, hints, voice) stay as they are;
/// in any other game this does nothing at all.
/// </summary>
public sealed class LearnPlay : Behaviour
{
    /// <summary>Seconds from the round's last word to its picture, for the word and its praise to be heard.</summary>
    public const float EndDelay = 2f;

    /// <summary>Seconds from a made word to its praise: the word is read aloud first.</summary>
    public const float PraiseDelay = 0.9f;

    public GameGen gameGen = null!;

    private static readonly string[] GroupValues = ["0", "1", "2", "3", "4", "5", "6", "7"];
    private LearnRound? _round;
    private string _hintOnset = "", _hintRime = "";
    private bool _dealDue, _ending;
    private AudioClip[] _praise = [];
    private int _praised;

    /// <summary>The round, in a learn-mode game; null in any other.</summary>
    public LearnRound? Round => _round;

    public override void Start()
    {
        if (Prefs.Get(Keys.LearnMode) != 1) return;
        // The chosen child's folder holds their record and schedule; without a record, the one holding
        // their preference store; without either the schedule stays in memory.
        var record = Engine.TryService<ProfileStore>()?.Record;
        var folder = record is not null ? Path.GetDirectoryName(Path.GetFullPath(record.Path))
            : Prefs.FilePath is { } path ? Path.GetDirectoryName(Path.GetFullPath(path)) : null;
        // what the record was handed a moment ago (the game just left) is read too
        record?.Flush(TimeSpan.FromSeconds(1));
        _round = new LearnRound(folder, Random, record?.Reader, Log);
        _praise = [.. SpokenPhrases.Praise(LearnTexts.Language(Prefs)).Select(p => new AudioClip(SpokenText.ClipId(p)))];
        gameGen.attempts.DecidedPair += Decided;
        gameGen.gameNumberText.Text = "";
        // A learn round has no number and, being no race, shows no score.
        gameGen.views.gameNumberCaption.GetRequired<Label>().Text = "";
        gameGen.views.score.SetActive(false);
        gameGen.views.scoreCaption.SetActive(false);
        Deal();
        Log.Debug($"Learn round: {_round.Schedule.LearningRimes} rimes, {_round.Board.LearningWords(_round.Schedule)} words to learn on the board");
    }

    public override void Update()
    {
        if (!_dealDue) return;
        _dealDue = false;
        // A held tile would change its letters under the child's finger: the new board starts with nothing held.
        if (gameGen.onsets.held) gameGen.OnsetsNotHeld();
        if (gameGen.rimes.held) gameGen.RimesNotHeld();
        Deal();
    }

    public override void OnDestroy()
    {
        if (_round is null) return;
        gameGen.attempts.DecidedPair -= Decided;
        _round.Save(Log); // a round left early keeps what it taught
        Prefs.Set(Keys.LearnMode, 0); // the next game is a learn round only when "learn" or "again" says so
    }

    private void Decided(PairOutcome outcome, string onset, string rime)
    {
        var round = _round!;
        var now = Time.LocalNow;
        switch (outcome)
        {
            case PairOutcome.Hinted:
                (_hintOnset, _hintRime) = (onset, rime);
                break;
            case PairOutcome.HintFaded:
                if (onset == _hintOnset && rime == _hintRime) round.Attempt(onset, rime, LearnOutcome.Expired, now);
                (_hintOnset, _hintRime) = ("", "");
                break;
            case PairOutcome.Made:
                var hinted = onset == _hintOnset && rime == _hintRime;
                (_hintOnset, _hintRime) = ("", "");
                round.Attempt(onset, rime, hinted ? LearnOutcome.Hinted : LearnOutcome.Made, now);
                if (!round.IsOver) _dealDue = true; // after the word's own tile changes, in this frame
                else if (!_ending) EndSoon();
                Invoke(Praise, PraiseDelay);
                break;
            case PairOutcome.Failed:
                round.Attempt(onset, rime, LearnOutcome.Failed, now);
                break;
        }
    }

    /// <summary>A short spoken praise, a different one each word, while sound and voice are on.</summary>
    public void Praise()
    {
        if (_praise.Length == 0 || !Prefs.SwitchOn(Keys.Volume) || !Prefs.SwitchOn(Keys.Voice)) return;
        Engine.PlaySound(_praise[_praised++ % _praise.Length], 1f);
    }

    private void EndSoon()
    {
        _ending = true;
        Invoke(EndRound, EndDelay);
    }

    /// <summary>Saves the schedule and shows the round's picture.</summary>
    public void EndRound()
    {
        var round = _round!;
        round.Save(Log);
        Prefs.Set(Keys.LearnRoundWords, round.Summary());
        Log.Debug($"Learn round made: {round.Summary()}");
        Engine.LoadScene(SceneNames.LearnOver);
    }

    private void Deal()
    {
        var board = _round!.Deal(Time.LocalNow);
        for (var n = 1; n <= LearnBoard.Slots; n++)
        {
            gameGen.onsets.Texts[n].Text = board.OnsetText(n - 1);
            gameGen.onsets.Values[n].Text = GroupValues[board.OnsetValue(n - 1)];
            gameGen.rimes.Texts[n].Text = board.RimeText(n - 1);
            gameGen.rimes.Values[n].Text = GroupValues[board.RimeValue(n - 1)];
        }
    }
}
