using OnsetRime.Engine.Hosting;
using OnsetRime.Game.State;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Tests.UI;

/// <summary>A grown-up at the gate, through its own controls: holding the button, reading the question, tapping the digits.</summary>
internal static class GrownUpsGateSteps
{
    public static bool GateOpen(this HeadlessHost host) => GrownUpsGate.IsOpen(host.Scene);

    public static bool GateAsking(this HeadlessHost host) => host.GateOpen() && host.View(GrownUpsGate.QuestionName).ActiveInHierarchy;

    /// <summary>Presses the hold button, keeps it down for this long, and lets go.</summary>
    public static void HoldGate(this HeadlessHost host, double seconds)
    {
        host.Frame(); // the gate lays itself out on its first frame
        var hold = host.View(GrownUpsGate.HoldButtonName);
        var (x, y) = (hold.WorldX + hold.Width / 2, hold.WorldY + hold.Height / 2);
        host.Engine.Input.Move(x, y);
        host.Engine.Input.Down(x, y);
        host.Advance(seconds);
        host.Engine.Input.Up(x, y);
        host.Frame();
    }

    /// <summary>The number the gate asks for, read back from the words it shows.</summary>
    public static int AskedNumber(this HeadlessHost host)
    {
        var question = host.Text(GrownUpsGate.QuestionName);
        var lang = host.Prefs.Get(Keys.Lang);
        return Enumerable.Range(GateNumber.Lowest, GateNumber.Highest - GateNumber.Lowest + 1).Single(n => GateNumber.Question(n, lang) == question);
    }

    public static void AnswerGate(this HeadlessHost host, int number)
    {
        foreach (var digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Assert.True(host.Tap(GrownUpsGate.KeyName(digit - '0')), "the digit key reacts");
    }

    public static void PassGrownUpsGate(this HeadlessHost host)
    {
        Assert.True(host.GateOpen(), "the grown-ups' gate is open");
        host.HoldGate(GateHold.HoldSeconds + 0.1);
        host.AnswerGate(host.AskedNumber());
        host.Frame();
        Assert.False(host.GateOpen(), "the gate let the grown-up through");
    }

    /// <summary>Taps a control that stands behind the gate, and passes the gate.</summary>
    public static void TapPastGate(this HeadlessHost host, string name)
    {
        Assert.True(host.Tap(name), $"{name} reacts");
        host.PassGrownUpsGate();
    }
}
