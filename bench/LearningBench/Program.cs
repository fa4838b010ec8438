using OnsetRime.LearningBench;

// The learning record's costs:
//   LearningBench                 a year of play (size, parents' page opening), the frame cost, 100 kills
//   LearningBench --days N --frames N --kills N   smaller runs
//   LearningBench --burst <file>  the child process of the kill run: records attempts until killed
if (args is ["--burst", var file]) return AttemptBurst.Run(file, Console.Out);
var options = LearningBenchOptions.Parse(args);
return LearningBenchRun.Run(options, Console.Out);
