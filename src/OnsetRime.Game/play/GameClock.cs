using System.Globalization;

namespace OnsetRime.Game.Play;

/// <summary>
/// The game's clock: the intro count, the tick once a second (time left, the last five seconds'
/// digits, the hint step), and the practice game's idle countdown. Every tick goes through
/// <see cref="CountDown"/>; how a tick ends the game is one step per kind of game
/// (<see cref="TimeStep"/>, <see cref="PracticeStep"/>, <see cref="CalmStep"/>), and the hints ride on the same tick.
/// </summary>
public sealed class GameClock(GameGen gen)
{
    public const int StartSeconds = 60;
    public const int PracticeIdleTicks = 30;
    public const int PracticeEndingTicks = 5;

    // "1" to "5" for the large countdown digits, so a tick formats nothing.
    private static readonly string[] CountdownDigits = ["", "1", "2", "3", "4", "5"];

    // The clock's texts ("09", "59", "120": ten minutes cover long games) and the idle countdown's log lines.
    private static readonly CachedTexts ClockTexts = new(
        n => n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture), 600);
    private static readonly CachedTexts PracticeLog = new(
        n => "practiceCountdown: " + n.ToString(CultureInfo.InvariantCulture), PracticeIdleTicks + 1);

    public int timeLeft = StartSeconds;
    public int introCount = 3;
    public int practiceCountdown = PracticeIdleTicks;
    public int practiceTiming = PracticeEndingTicks;
    public bool practiceEnding;

    // The delayed calls re-schedule themselves: one delegate each for the whole game.
    private Action? _intro, _tick;

    private GameViews Views => gen.views;

    internal void Reset() => timeLeft = StartSeconds;

    public void IntroCountDown()
    {
        switch (introCount)
        {
            case 3:
            case 2:
                introCount -= 1;
                Views.introCountText.Text = CountdownDigits[introCount];
                gen.Invoke(_intro ??= IntroCountDown, 1f);
                break;
            case 1:
                introCount = 0;
                Views.introCountText.Text = "";
                Views.overlay.SetActive(false);
                gen.Invoke(_tick ??= CountDown, 1f);
                break;
        }
    }

    /// <summary>The tick: the last seconds' digits, the hint step, then the time or the practice idle countdown.</summary>
    public void CountDown()
    {
        // The last five seconds: the tick that finds 6 shows "5", ..., the one that finds 2 shows "1".
        var calm = gen.IsCalmGame;
        if (!calm && timeLeft is >= 2 and <= 6) ShowCountdownDigit(timeLeft - 1);
        else ShowDigits("");

        if (!gen.IsHardGame) gen.hints.Step();

        // A learn-mode round has no time and no idle end: its tenth word ends it.
        var over = !gen.IsLearnGame && (calm ? CalmStep() : gen.IsPracticeGame ? PracticeStep() : TimeStep());
        if (over)
        {
            gen.GameOver();
            return;
        }
        gen.Invoke(_tick ??= CountDown, 1f);
    }

    /// <summary>A second off the clock; true when the time is up.</summary>
    private bool TimeStep()
    {
        timeLeft -= 1;
        if (timeLeft == 0) return true;
        Views.timeText.Text = ClockTexts.For(timeLeft);
        return false;
    }

    /// <summary>A practice game has no time: it ends after a while without taps; true when it has.</summary>
    private bool PracticeStep()
    {
        if (practiceEnding)
        {
            var t = practiceTiming;
            practiceTiming = t - 1;
            if (t is >= 2 and <= 6) ShowCountdownDigit(t - 1);
            return t - 1 < 0;
        }
        ShowDigits("");
        practiceCountdown -= 1;
        gen.Log.Debug(PracticeLog.For(practiceCountdown));
        if (practiceCountdown <= 0) practiceEnding = true;
        return false;
    }

    /// <summary>Calm play has no clock and no idle end: only the child ends it (the finish or the home button).</summary>
    private static bool CalmStep() => false;

    /// <summary>A level gained adds its seconds; the clock shows them at once (calm play shows no clock).</summary>
    internal void AddSeconds(int seconds)
    {
        timeLeft += seconds;
        if (!gen.IsCalmGame) Views.timeText.Text = timeLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tap restarts a practice game's idle countdown.</summary>
    internal void RestartIdleCountdown()
    {
        practiceEnding = false;
        practiceCountdown = PracticeIdleTicks;
        practiceTiming = PracticeEndingTicks;
        ShowDigits("");
    }

    private void ShowCountdownDigit(int digit)
    {
        ShowDigits(CountdownDigits[digit]);
        gen.PlayOneShot(gen.beepClip);
    }

    /// <summary>The large digits, on their plate while they show.</summary>
    private void ShowDigits(string digit)
    {
        Views.countdown5Text.Text = digit;
        Views.countdownPlate.SetActive(digit.Length > 0);
    }
}
