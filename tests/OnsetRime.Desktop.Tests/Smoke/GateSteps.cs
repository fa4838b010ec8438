using OnsetRime.Engine.Hosting;
using OnsetRime.Game.State;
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

    /// <summary>Where the gate's hold button is on a canvas of this size (the gate is the same over every page).</summary>
    public static (int X, int Y) HoldCentre(int width = 1280, int height = 720)
    {
        using var host = new HeadlessHost();
        host.Engine.Provide(new OnsetRime.Game.Online.GameServerEndpoint(new Uri("http://127.0.0.1:9/")));
        OnsetRime.Game.OnsetRimeApp.Register(host.Engine);
        host.Engine.SetCanvas(width, height);
        host.Prefs.Set(Keys.FirstRun, 1);
        host.Load(OnsetRime.Game.SceneNames.MainMenu);
        Assert.True(host.Tap("grownups_button"));
        host.Frame();
        var v = host.View(GrownUpsGate.HoldButtonName);
        return ((int)(v.WorldX + v.Width / 2), (int)(v.WorldY + v.Height / 2));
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
