using System.Diagnostics;
using OnsetRime.Desktop.Bench;

// Measures the desktop host on a real window (run it under a virtual screen):
//   frames  - managed bytes and process CPU per steady-state frame of the game scene, engine
//             update and drawing together, beside a bare program drawing as many rectangles and texts
//   startup - time from process start to the first drawn frame of the real app
//   shots   - screenshots of the game's effects at set times in three themes (a window: run it under a virtual screen)
//   voice   - the voice clips' total size, the start-up read, and the decode time of every clip (no window)
var mode = args.Length > 0 ? args[0] : "frames";
return mode switch
{
    "frames" => FrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 600),
    "bare" => FrameBench.RunBareOnly(args.Length > 1 ? int.Parse(args[1]) : 600),
    "startup" => StartupBench.Run(args.Length > 1 ? int.Parse(args[1]) : 5),
    "shots" => EffectShots.Run(args.Length > 1 ? args[1] : "effect-shots", args.Contains("--quick")),
    "voice" => VoiceBench.Run(args.Length > 1 ? int.Parse(args[1]) : int.MaxValue),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: DesktopBench frames [n] | bare [n] | startup [runs] | shots [folder] [--quick] | voice [clips]");
    return 2;
}
