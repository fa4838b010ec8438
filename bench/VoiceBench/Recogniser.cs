/*
 * Runs pocketsphinx_batch over a set of clips and returns the word heard in each. Hear writes the
 * dictionary, a one-word grammar, the raw clips and a control list into a temporary folder, which
 * the decoder processes share. Each Decode call covers one slice of the list and writes its own
 * hypothesis file. Hear then maps the clip ids in those files back to names and deletes the
 * folder.
 */
using System.Diagnostics;
using System.Globalization;

namespace OnsetRime.VoiceBench;

/// <summary>
/// Debian's pocketsphinx (US English model) in batch mode, limited to a grammar of one choice among
/// a fixed set of words: what it hears in each clip. The clips are split over a few decoder processes.
/// </summary>
public sealed class Recogniser
{
    public const string Program = "pocketsphinx_batch";
    public const string Model = "/usr/share/pocketsphinx/model/en-us/en-us";
    public const string Dictionary = "/usr/share/pocketsphinx/model/en-us/cmudict-en-us.dict";

    /// <summary>Why the recogniser cannot run here, or null when it can.</summary>
    public static string? Missing()
    {
        if (!Directory.Exists(Model) || !File.Exists(Dictionary)) return "needs the pocketsphinx-en-us model (scripts/install-test-deps.sh installs it)";
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, Program)));
        return onPath ? null : "needs pocketsphinx_batch (scripts/install-test-deps.sh installs it)";
    }

    /// <summary>Decodes every clip (16 kHz mono samples, by name) against the dictionary lines; gives what was heard, by name.</summary>
    public static Dictionary<string, string> Hear(IReadOnlyList<(string Name, short[] Samples)> clips, IEnumerable<string> dictionaryLines, int processes)
    {
        var dir = Directory.CreateTempSubdirectory("voicebench-");
        try
        {
            var lines = dictionaryLines.ToList();
            // Alternate pronunciations share one grammar word: "read(2) R EH D" is reduced to
            // "read", and Distinct drops the repeat.
            var words = lines.Select(l => l.Split(' ', 2)[0]).Select(w => w.Contains('(') ? w[..w.IndexOf('(')] : w).Distinct().ToList();
            File.WriteAllLines(Path.Combine(dir.FullName, "words.dict"), lines);
            File.WriteAllText(Path.Combine(dir.FullName, "words.gram"),
                "#JSGF V1.0;\ngrammar words;\npublic <word> = " + string.Join(" | ", words) + " ;\n");
            var ids = new List<string>();
            for (var i = 0; i < clips.Count; i++)
            {
                // Clips are filed by index rather than by name, so a name such as "word:bat" never
                // has to serve as a file name and the index leads back to the clip.
                var id = "c" + i.ToString(CultureInfo.InvariantCulture);
                ids.Add(id);
                // Two bytes per sample; BlockCopy counts in bytes and keeps the machine's byte
                // order.
                var bytes = new byte[clips[i].Samples.Length * 2];
                Buffer.BlockCopy(clips[i].Samples, 0, bytes, 0, bytes.Length);
                File.WriteAllBytes(Path.Combine(dir.FullName, id + ".raw"), bytes);
            }
            File.WriteAllLines(Path.Combine(dir.FullName, "clips.ctl"), ids);

            // Rounds up so that the slices cover every clip: 100 clips over 6 processes gives 17
            // each, the last slice starting at 85 with 15 left. With 4 clips the size is 1 and the
            // Where drops the two idle processes. No clips means no runs and an empty result.
            var per = (clips.Count + processes - 1) / Math.Max(1, processes);
            var runs = Enumerable.Range(0, processes).Where(p => p * per < clips.Count)
                .Select(p => Task.Run(() => Decode(dir.FullName, p, p * per, per))).ToArray();
            // Waits for all decoders even if one fails, then throws, so none is still using the
            // folder when the finally block deletes it.
            Task.WaitAll(runs);

            var heard = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var run in runs)
                foreach (var line in File.ReadAllLines(run.Result))
                {
                    // "word (c12 -2345)"; an empty hypothesis is "(c12 ...)"
                    var open = line.LastIndexOf('(');
                    if (open < 0) continue;
                    var id = line[(open + 1)..].Split(' ')[0];
                    // "bat (c12 -2345)" stores "bat" under the name of clips[12]. An empty
                    // hypothesis stores an empty string, and a repeated name keeps the last
                    // result.
                    heard[clips[int.Parse(id[1..], CultureInfo.InvariantCulture)].Name] = line[..open].Trim();
                }
            return heard;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns the path of the hypothesis file for count clips starting at offset; part keeps the
    /// file names of parallel runs apart.
    /// </summary>
    private static string Decode(string dir, int part, int offset, int count)
    {
        var hyp = Path.Combine(dir, $"part{part}.hyp");
        var psi = new ProcessStartInfo(Program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = dir,
        };
        // The relative names resolve against WorkingDirectory. The id c12 becomes ./c12.raw, and
        // -adcin has it read as raw audio instead of computed features.
        foreach (var a in new[]
                 {
                     "-hmm", Model, "-dict", "words.dict", "-jsgf", "words.gram", "-ctl", "clips.ctl",
                     "-ctloffset", offset.ToString(CultureInfo.InvariantCulture), "-ctlcount", count.ToString(CultureInfo.InvariantCulture),
                     "-cepdir", ".", "-cepext", ".raw", "-adcin", "yes", "-samprate", "16000", "-hyp", hyp,
                 })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + Program);
        // Drained in the background while standard output is read, since a full pipe on either
        // would stall the decoder.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(hyp))
            throw new InvalidOperationException($"{Program} failed ({p.ExitCode}): " + string.Join('\n', err.Result.Split('\n').TakeLast(5)));
        return hyp;
    }
}
