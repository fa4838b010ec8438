using OnsetRime.LearnBench;

// Learn mode's deal: time and managed allocation per board, for a new child and for children
// after days of play, beside a steady frame of a timed game on the same headless engine.
//   LearnBench [deals per schedule]
return LearnBenchRun.Run(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000, Console.Out);
