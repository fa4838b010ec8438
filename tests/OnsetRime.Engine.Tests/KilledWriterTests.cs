/*
 * Kills a separate writer process at varying moments and checks that the preference file it leaves
 * can always be read as one complete save. Each round starts the writer on the same file, waits
 * until it reports its first save, lets it run on and kills it. The store is then opened here and
 * its values are compared with each other and with the round before.
 */
using System.Diagnostics;
using System.Reflection;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Storage;

namespace OnsetRime.Engine.Tests;

public sealed class KilledWriterTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string StorePath => DataFolder.PreferencesFile(_temp.Path);

    private static string PrefsBurstPath()
    {
        // The writer's path comes from this assembly's metadata. Single throws if the entry is
        // missing or doubled.
        var path = typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsBurstPath").Value;
        Assert.True(File.Exists(path), $"PrefsBurst was not built at '{path}'");
        return path!;
    }

    [Fact]
    public async Task WriterKilledAtRandomMoments_AlwaysLeavesAWholeStore()
    {
        var program = PrefsBurstPath();
        // The fixed seed repeats the same delays in each run, though the moment of the kill still
        // varies with the machine.
        var random = new Random(20260314);
        var last = 0;

        for (var round = 0; round < 10; round++)
        {
            // The delay grows by round: 0 to 24 ms in the first, 225 to 249 ms in the last.
            var delayMs = round * 25 + random.Next(25);
            var started = await RunAndKill(program, delayMs);

            using var log = new Logger { Capture = true };
            var store = PreferenceStore.Open(StorePath, log);
            var a = store.GetInt("a");

            Assert.Empty(log.ErrorLines);
            // Equal numbers in "a", "b", "text" and "bulk19" show that the values come from one
            // save and not from a mix of two.
            Assert.Equal(a, store.GetInt("b"));
            Assert.Equal(a.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("text"));
            Assert.Equal($"{a}:", store.GetString("bulk19")[..($"{a}:".Length)]);
            // The value may not fall below the first save of this round or the result of the last
            // one, so a reported save is not lost.
            Assert.InRange(a, Math.Max(last, started), int.MaxValue);
            last = a;
        }

        Assert.Empty(Directory.GetFiles(_temp.Path, "*.corrupt-*"));
    }

    /// <summary>Starts the writer, waits for its first save, lets it run a while and kills it; returns the first value it saved.</summary>
    private async Task<int> RunAndKill(string program, int delayMs)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add(StorePath);
        using var child = Process.Start(info)!;
        // Reading starts at once, because a child that fills an undrained error pipe would block.
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            // The line is null if the child closes its output without writing one.
            var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail($"writer did not start: {ready} {await stderr}");
            }
            await Task.Delay(delayMs);
            return int.Parse(ready!["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            // On the normal path this is the kill the test is about, run after the return value is
            // worked out. Waiting for the exit ensures the writer is gone before the caller opens
            // the store.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
    }
}
