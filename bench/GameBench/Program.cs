using OnsetRime.GameBench;

// A full timed game (60 s of clock plus the time levels add, at 60 frames a second) on the
// headless host, with a scripted player making a word every few seconds. Reports the CPU time
// of the whole game and the managed allocation per frame, split by whether the frame changed text;
// then as many calm games (no clock, a pair that makes no word now and then), ended by the finish button.
//   GameBench [games]
return GameBenchRun.Run(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5, Console.Out);
