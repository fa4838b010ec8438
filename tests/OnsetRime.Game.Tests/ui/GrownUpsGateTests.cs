/*
 * Drives the grown-ups' gate on a headless menu, from the first press to the page it guards.
 * OpenGate taps the parent button and hands back a host with the gate on its hold step. A hold of
 * GateHold.HoldSeconds then moves it to the question, and the right number, tapped or typed,
 * closes it and opens GrownUpsPage. The tests stop at different points of that path and read the
 * views, the stored log lines and the scene. Each test owns its host and disposes it.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Input;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.Tests.Menu;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

/// <summary>The grown-ups' gate on the real menu, opened from the home page's parent button.</summary>
public class GrownUpsGateTests
{
    /// <summary>
    /// Checks both the tap and the open gate here, so a broken way in fails at this point rather
    /// than in a later assertion. The caller must dispose the host.
    /// </summary>
    private static HeadlessHost OpenGate(PreferenceStore? prefs = null, bool portrait = false)
    {
        var host = MenuStory.Open(prefs ?? MenuStory.Returning(), portrait: portrait);
        Assert.True(host.Tap("grownups_button"));
        Assert.True(host.GateOpen());
        return host;
    }

    [Theory]
    [InlineData(0.0)]   // a tap
    [InlineData(1.0)]
    [InlineData(2.8)]
    public void AShortHold_LeavesTheGateOnItsHoldStep(double seconds)
    {
        // Zero seconds stands for a plain tap; 2.8 comes close under the full hold, so a threshold
        // set too low shows up.
        using var host = OpenGate();
        host.HoldGate(seconds);
        Assert.True(host.GateOpen());
        Assert.False(host.GateAsking());
        Assert.True(host.Shown(GrownUpsGate.HoldButtonName));
    }

    [Fact]
    public void LettingGo_EmptiesTheRing_SoTwoShortHoldsDoNotAddUp()
    {
        using var host = OpenGate();
        // The GateHold component sits on the card, not on the button that is pressed.
        var hold = host.View("grownups_gate_card").GetRequired<GateHold>();
        host.HoldGate(2.0);
        Assert.Equal(0, hold.Progress);
        // The two holds add up to 4 seconds, longer than the 3.1 that passes in the ring test
        // below, so progress kept between presses would bring up the question here.
        host.HoldGate(2.0);
        Assert.False(host.GateAsking());
    }

    [Fact]
    public void TheRingFills_WhileTheButtonIsHeld()
    {
        using var host = OpenGate();
        host.Frame();
        var dots = Enumerable.Range(0, 12).Select(i => host.View($"grownups_gate_ring_{i}").GetRequired<Image>()).ToArray();
        // The first dot's colour before the press is the baseline; a dot counts as filled once its
        // colour differs from it.
        var off = dots[0].Color;
        var hold = host.View(GrownUpsGate.HoldButtonName);
        var (x, y) = (hold.WorldX + hold.Width / 2, hold.WorldY + hold.Height / 2);
        // There is a Down and no Up, so the pointer stays pressed through both calls to Advance:
        // 1.5 + 1.6 = 3.1 seconds in a single hold.
        host.Engine.Input.Down(x, y);
        host.Advance(1.5);
        Assert.InRange(dots.Count(d => d.Color != off), 5, 7); // about half of the twelve
        host.Advance(1.6);
        Assert.True(host.GateAsking());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThreeSecondHold_AsksTheQuestion_AndTheRightNumberOpensThePage(bool portrait)
    {
        using var host = OpenGate(portrait: portrait);
        // The small margin carries the hold past the threshold instead of ending right on it.
        host.HoldGate(GateHold.HoldSeconds + 0.05);
        Assert.True(host.GateAsking());
        Assert.False(host.Shown(GrownUpsGate.HoldButtonName));
        Assert.All(Enumerable.Range(0, 12), i => Assert.False(host.Shown($"grownups_gate_ring_{i}"), "the ring stays over the keypad"));

        host.AnswerGate(host.AskedNumber());
        host.Frame();

        Assert.False(host.GateOpen());
        Assert.True(OnsetRime.Game.Menu.GrownUpsPage.IsOpen(host.Scene));
    }

    [Fact]
    public void AWrongNumber_KeepsTheGateShut_AndAsksAnother()
    {
        using var host = OpenGate();
        host.HoldGate(GateHold.HoldSeconds + 0.1);
        var asked = host.AskedNumber();
        // Picks 43 only when 42 is the number asked, so the answer is wrong whatever the gate
        // chose.
        var wrong = asked == 42 ? 43 : 42;

        host.AnswerGate(wrong);

        Assert.True(host.GateAsking());
        Assert.False(OnsetRime.Game.Menu.GrownUpsPage.IsOpen(host.Scene));
        Assert.Equal(GrownUpsGate.WrongAnswer, host.Text(GrownUpsGate.MessageName));
        // The rejected digits must be cleared, leaving both places blank for the next try.
        Assert.Equal("_ _", host.Text(GrownUpsGate.AnswerName));
        Assert.Contains("Grown-ups' gate: wrong answer", host.Log.DebugLines);
    }

    [Fact]
    public void NotNow_AndEscape_CloseTheGateWithNothingChanged()
    {
        // Each way of leaving gets its own host, because the first one closes the gate it was
        // tried on.
        foreach (var leave in new Action<HeadlessHost>[] { h => h.Tap(GrownUpsGate.CancelButtonName), h => h.Press(Key.Escape) })
        {
            using var host = OpenGate();
            leave(host);
            host.Frame();
            Assert.False(host.GateOpen());
            Assert.True(host.Shown("menu_page"));
            Assert.False(OnsetRime.Game.Menu.GrownUpsPage.IsOpen(host.Scene));
        }
    }

    [Fact]
    public void TheNumberKeysOfAKeyboard_AnswerToo()
    {
        using var host = OpenGate();
        host.HoldGate(GateHold.HoldSeconds + 0.1);
        // The invariant culture gives the digits '0' to '9', and each is turned into an offset
        // from Key.D0: 37 presses D0 + 3, then D0 + 7. No confirming key follows, so the last
        // digit alone must settle the answer.
        foreach (var digit in host.AskedNumber().ToString(System.Globalization.CultureInfo.InvariantCulture))
            host.Press(Key.D0 + (digit - '0'));
        host.Frame();
        Assert.False(host.GateOpen());
    }

    [Theory]
    // menu language, a number, how the gate writes it
    [InlineData(0, 37, "thirty-seven")]
    [InlineData(0, 40, "forty")]
    [InlineData(1, 21, "vingt et un")]
    [InlineData(1, 68, "soixante-huit")]
    [InlineData(2, 37, "三十七")]
    [InlineData(2, 50, "五十")]
    public void TheNumber_IsWrittenInWordsInTheMenuLanguage(int lang, int n, string words)
    {
        // The wording is checked on fixed numbers, since the gate picks its own. The open gate is
        // then checked only for a question without digits and a number in range.
        Assert.Equal(words, GateNumber.Words(n, lang));
        using var host = OpenGate(MenuStory.Returning(lang: lang));
        host.HoldGate(GateHold.HoldSeconds + 0.1);
        var question = host.Text(GrownUpsGate.QuestionName);
        Assert.DoesNotMatch("[0-9]", question);
        Assert.InRange(host.AskedNumber(), GateNumber.Lowest, GateNumber.Highest);
    }

    [Fact]
    public void TheQuestion_IsNeverSpoken()
    {
        var prefs = MenuStory.Returning();
        using var host = OpenGate(prefs);
        host.HoldGate(GateHold.HoldSeconds + 0.1);
        var question = host.View(GrownUpsGate.QuestionName);
        var (x, y) = (question.WorldX + question.Width / 2, question.WorldY + question.Height / 2);
        host.PointerTap(x, y);
        var words = GateNumber.Words(host.AskedNumber(), 0);
        // Two leaks are looked for: the clip of the whole question, and a log line holding the
        // number's words, which would give the answer to a child who cannot read.
        Assert.DoesNotContain(host.Log.DebugLines, l => l == "Sound: " + OnsetRime.Game.Voice.SpokenText.ClipId(host.Text(GrownUpsGate.QuestionName)) || l.Contains(words, StringComparison.Ordinal));
        Assert.Null(question.GetComponent<Button>());
    }
}
