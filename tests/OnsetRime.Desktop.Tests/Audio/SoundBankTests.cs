/*
 * Exercises the sound bank on machines with or without an audio device. Bank.Ready tells which
 * case applies, and the expected log lines switch with it: one notice when there is no device, or
 * one line for an unknown clip when there is.
 */
using OnsetRime.Desktop.Audio;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Desktop.Tests.Audio;

[Collection(RaylibCollection.Name)]
public class SoundBankTests
{
    private const string Unavailable = "Audio device unavailable; playing without sound";

    [Fact]
    public void LoadAll_EitherLoadsEveryClipOrLogsOneLineAndStaysSilent()
    {
        using var log = new Logger { Capture = true };
        using var bank = new SoundBank(log);

        bank.LoadAll();
        // Loading again must not repeat the notice, because the count below allows exactly one.
        bank.LoadAll();
        foreach (var id in Synth.ClipIds) bank.Play(id, 0.8f);
        bank.Play("no_such_clip", 1f);
        // A volume above 1 must pass without an error line.
        bank.Play("beep", 2f);

        bank.Play("no_such_clip", 1f);

        int notes = log.DebugLines.Count(l => l == Unavailable);
        Assert.Equal(bank.Ready ? 0 : 1, notes);
        // a clip nobody recorded is silent and named once, however often it is asked for
        Assert.Equal(bank.Ready ? 1 : 0, log.DebugLines.Count(l => l == "Sound missing: no_such_clip"));
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public void Dispose_BeforeOrAfterLoad_IsHarmless()
    {
        using var log = new Logger();
        // Disposed without ever loading, so there is nothing to release.
        new SoundBank(log).Dispose();
        var bank = new SoundBank(log);
        bank.LoadAll();

        bank.Dispose();
        bank.Dispose();
        bank.Play("beep", 1f);

        Assert.False(bank.Ready);
    }
}
