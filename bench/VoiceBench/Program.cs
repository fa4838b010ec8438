using OnsetRime.Desktop.Audio;
using OnsetRime.VoiceBench;

// How well a recogniser understands the voice pack (Debian's pocketsphinx, US English model):
//   VoiceBench [pack] [--every n] [--misses]
// prints the share of word clips heard as their own word among the game's words, and the onset
// clips heard as their letter's name among the letter names and sounds.
var path = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !int.TryParse(a, out _)) ?? VoicePack.DefaultPath;
var every = args.SkipWhile(a => a != "--every").Skip(1).Select(int.Parse).FirstOrDefault(1);
if (Recogniser.Missing() is { } missing)
{
    Console.Error.WriteLine("VoiceBench " + missing);
    return 2;
}
var pack = VoicePack.Load(path, out var problem);
if (pack is null)
{
    Console.Error.WriteLine($"VoiceBench: {path}: {problem}");
    return 2;
}
var started = System.Diagnostics.Stopwatch.StartNew();
var words = Intelligibility.Measure(pack, Intelligibility.Words(pack, every));
Console.WriteLine($"{path}: {pack.Count} clips, {pack.SizeBytes} bytes ({pack.SizeBytes / 1048576.0:F2} MiB)");
Console.WriteLine(words);
if (args.Contains("--misses")) foreach (var (w, h) in words.Misses) Console.WriteLine($"  {w} -> {h}");
var onsets = OnsetNames.Measure(pack);
Console.WriteLine(onsets);
if (args.Contains("--misses")) foreach (var (o, h) in onsets.Heard.OrderBy(p => p.Key, StringComparer.Ordinal)) Console.WriteLine($"  onset {o} -> {h}");
Console.WriteLine($"({started.Elapsed.TotalSeconds:F0} s)");
return 0;
