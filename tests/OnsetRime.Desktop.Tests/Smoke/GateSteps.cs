using OnsetRime.Engine;
using OnsetRime.Game.UI;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>A grown-up at the grown-ups' gate of a headless host: the hold button held, the number it logged typed on its keys.</summary>
internal static class GateSteps
{
    public static void HoldGate(this HeadlessHost host)
    {
        host.Frame();
        var hold = host.View(GrownUpsGate.HoldButtonName);
        var (x, y) = (hold.WorldX + hold.Width / 2, hold.WorldY + hold.Height / 2);
        host.Engine.Input.Down(x, y);
        host.Advance(GateHold.HoldSeconds + 0.2);
        host.Engine.Input.Up(x, y);
        host.Frame();
    }

    public static void AnswerGate(this HeadlessHost host)
    {
        var asked = host.Log.DebugLines.Last(l => l.StartsWith("Grown-ups' gate: asked for ", StringComparison.Ordinal));
        foreach (var digit in asked[(asked.LastIndexOf(' ') + 1)..]) Assert.True(host.Tap(GrownUpsGate.KeyName(digit - '0')));
        host.Frame();
        Assert.False(GrownUpsGate.IsOpen(host.Scene), "the gate let the grown-up through");
    }

    /// <summary>Taps a control that stands behind the gate, and passes the gate.</summary>
    public static void TapPastGate(this HeadlessHost host, string name)
    {
        Assert.True(host.Tap(name), $"{name} reacts");
        Assert.True(GrownUpsGate.IsOpen(host.Scene), $"{name} opens the grown-ups' gate");
        host.HoldGate();
        host.AnswerGate();
    }
}
