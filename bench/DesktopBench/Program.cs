using System.Diagnostics;
using OnsetRime.DesktopBench;

// Measures the desktop host on a real window (run it under a virtual screen):
//   frames [n]   - managed bytes and process CPU per steady frame of the game scene (engine update and
//                  drawing together, clock-tick frames included), beside an independent bare loop that
//                  draws as many rectangles and labels, and beside the same draws replayed bare
//   startup [n]  - time from process start to the first drawn frame of the real app, beside a bare
//                  Raylib-cs window drawing one frame (n runs of each, interleaved)
//   memory [s] [--words] - peak resident memory of the real app (embedded server included) after s seconds of play
//                  (--words: tapping every pair of tiles in turn, so words are made), and where it lies
//   idle [s] [--plain] - cores used by the app left alone s seconds on the menu and on the board, beside a bare window
//   bare-window [s] - the bare window itself (started by "startup" and "memory"), held s seconds
//   shots [folder] [--quick] - screenshots of the game's effects at set times in three themes
//   voice [n] [pack] - the voice clips' total size, the start-up read, and the decode time of n clips (no window)
var sinceMain = Stopwatch.StartNew();
var mode = args.Length > 0 ? args[0] : "frames";
int Arg(int fallback) => args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
return mode switch
{
    "frames" => FrameBench.Run(Arg(2000)),
    "bare" => FrameBench.RunBareOnly(Arg(2000)),
    "startup" => StartupBench.Run(Arg(5)),
    "memory" => MemoryBench.Run(Arg(10), args.Contains("--words")),
    "idle" => IdleBench.Run(Arg(10), args.Contains("--plain")),
    "bare-window" => BareWindow.Run(sinceMain, Arg(0)),
    "shots" => EffectShots.Run(args.Length > 1 ? args[1] : "effect-shots", args.Contains("--quick")),
    "voice" => VoiceBench.Run(args.Length > 1 ? int.Parse(args[1]) : int.MaxValue, args.Length > 2 ? args[2] : OnsetRime.Desktop.Audio.VoicePack.DefaultPath),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: DesktopBench frames [n] | bare [n] | startup [runs] | memory [seconds] [--words] | idle [seconds] [--plain] | bare-window [seconds] | shots [folder] [--quick] | voice [clips] [pack]");
    return 2;
}
