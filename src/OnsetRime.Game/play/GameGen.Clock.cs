using System.Globalization;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

// The intro count, the clock tick, the practice idle countdown and the end of the game.
public sealed partial class GameGen
{
    public const int PracticeIdleTicks = 30;
    public const int PracticeEndingTicks = 5;

    // "1" to "5" for the large countdown digits, so a tick formats nothing.
    private static readonly string[] CountdownDigits = ["", "1", "2", "3", "4", "5"];

    // The clock's texts ("09", "59", "120": ten minutes cover long games) and the idle countdown's log lines.
    private static readonly CachedTexts ClockTexts = new(
        n => n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture), 600);
    private static readonly CachedTexts PracticeLog = new(
        n => "practiceCountdown: " + n.ToString(CultureInfo.InvariantCulture), PracticeIdleTicks + 1);

    // The tick re-schedules itself every second: one delegate for the whole game.
    private Action? _countDown;

    public void IntroCountDown()
    {
        switch (introCount)
        {
            case 3:
                introCount = 2;
                introCountTMP.Text = "2";
                Invoke(IntroCountDown, 1f);
                break;
            case 2:
                introCount = 1;
                introCountTMP.Text = "1";
                Invoke(IntroCountDown, 1f);
                break;
            case 1:
                introCount = 0;
                introCountTMP.Text = "";
                overlayObj.SetActive(false);
                Invoke(_countDown ??= CountDown, 1f);
                break;
        }
    }

    public void CountDown()
    {
        // The last five seconds: the tick that finds 6 shows "5", ..., the one that finds 2 shows "1".
        if (timeLeft is >= 2 and <= 6) ShowCountdownDigit(timeLeft - 1);
        else countdown5Text.Text = "";

        if (Prefs.Get(Keys.ProMode) == 0) HintStep();

        if (IsPractice)
        {
            if (practiceEnding)
            {
                var t = practiceTiming;
                practiceTiming = t - 1;
                if (t is >= 2 and <= 6) ShowCountdownDigit(t - 1);
                if (t - 1 < 0)
                {
                    GameOver();
                    return;
                }
            }
            else
            {
                countdown5Text.Text = "";
                practiceCountdown -= 1;
                Log.Debug(PracticeLog.For(practiceCountdown));
                if (practiceCountdown <= 0) practiceEnding = true;
            }
        }
        else
        {
            timeLeft -= 1;
            if (timeLeft == 0)
            {
                GameOver();
                return;
            }
            timeText.Text = ClockTexts.For(timeLeft);
        }

        Invoke(_countDown ??= CountDown, 1f);
    }

    private void ShowCountdownDigit(int digit)
    {
        countdown5Text.Text = CountdownDigits[digit];
        if (volume_on) gameSound.PlayOneShot(beepClip);
    }

    /// <summary>A tap restarts a practice game's idle countdown.</summary>
    private void RestartIdleCountdown()
    {
        practiceEnding = false;
        practiceCountdown = PracticeIdleTicks;
        practiceTiming = PracticeEndingTicks;
        countdown5Text.Text = "";
    }

    /// <summary>
    /// Writes the result and loads the game-over page. A stored count that is not a number is
    /// logged and counted from 0, so what this game earned is still kept.
    /// </summary>
    public void GameOver()
    {
        Prefs.Set(Keys.TempScore, score.ToString(CultureInfo.InvariantCulture));
        Prefs.Set(Keys.TempScoreInt, score);
        Prefs.Set(Keys.WordsMade, wordsMade);

        if (IsDaily)
        {
            Prefs.SetCount(Keys.CurTrophies, trophies);
            var stored = Prefs.GetCount(Keys.Trophies, Log);
            Prefs.SetCount(Keys.Trophies, AddCounts(stored, trophies));
        }
        else
        {
            Prefs.Set(Keys.NumJewels, numJewels);
            Log.Debug(" first jewels: " + Prefs.GetText(Keys.Jewels));
            var stored = Prefs.GetCount(Keys.Jewels, Log);
            Log.Debug("curJewels: " + stored.ToString(CultureInfo.InvariantCulture));
            Log.Debug("numJewels: " + numJewels.ToString(CultureInfo.InvariantCulture));
            Prefs.SetCount(Keys.Jewels, AddCounts(stored, numJewels));
        }
        Engine.LoadScene(SceneNames.GameOver);
    }

    /// <summary>A stored total plus what was earned, held at the largest count rather than wrapping.</summary>
    private static int AddCounts(int stored, int earned) => (int)Math.Clamp((long)stored + earned, int.MinValue, int.MaxValue);
}
