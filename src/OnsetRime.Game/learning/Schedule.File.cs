using System.Globalization;

namespace OnsetRime.Game.Learning;

// The schedule on disk: a small text file in the child's profile folder, written by atomic replace.
//   onsetrime-schedule 1
//   learning <rimes> <new at once> <rounds>
//   round <made> <right> <missed>
//   read <ticks of the local time of the last attempt read>
//   pair <onset> <rime> <box> <due day> <last day> <stamp>   (one line per pair met; new pairs are left out;
//        the stamp is when the pair last changed, in ms since 1970 UTC; files before it end at the due day)
public sealed partial class Schedule
{
    public const string FileName = "schedule.txt";
    private const string Header = "onsetrime-schedule 1";

    public void Write(TextWriter writer)
    {
        var inv = CultureInfo.InvariantCulture;
        writer.Write(Header + "\n");
        writer.Write(string.Create(inv, $"learning {LearningRimes} {NewAtOnce} {Rounds}\n"));
        writer.Write(string.Create(inv, $"round {RoundMade} {RoundRight} {RoundMissed}\n"));
        writer.Write(string.Create(inv, $"read {LastRead.Ticks}\n"));
        for (var pair = 0; pair < _box.Length; pair++)
        {
            if (_box[pair] == ScheduleRules.NewBox) continue;
            var onset = LearnVocabulary.Onsets[LearnVocabulary.PairOnset(pair)];
            var rime = LearnVocabulary.Rimes[LearnVocabulary.PairRime(pair)];
            writer.Write(string.Create(inv, $"pair {onset} {rime} {_box[pair]} {_due[pair]} {_lastDay[pair]} {_stamp[pair]}\n"));
        }
    }

    /// <summary>
    /// Reads a schedule written by <see cref="Write"/>. A text that is not a schedule gives a fresh
    /// one; a line that cannot be read is skipped, so one bad line costs one pair, not the rest.
    /// </summary>
    public static Schedule Read(TextReader reader)
    {
        var schedule = new Schedule();
        if (reader.ReadLine() != Header) return schedule;
        while (reader.ReadLine() is { } line)
        {
            var f = line.Split(' ');
            switch (f[0])
            {
                case "learning" when f.Length == 4 && Int(f[1], out var rimes) && Int(f[2], out var atOnce) && Int(f[3], out var rounds):
                    schedule.LearningRimes = Math.Clamp(rimes, ScheduleRules.StartRimes, LearnVocabulary.TeachingOrder.Length);
                    schedule.NewAtOnce = Math.Clamp(atOnce, 1, ScheduleRules.MaxNewAtOnce);
                    schedule.Rounds = Math.Max(0, rounds);
                    break;
                case "round" when f.Length == 4 && Int(f[1], out var made) && Int(f[2], out var right) && Int(f[3], out var missed):
                    schedule.RoundMade = Math.Clamp(made, 0, ScheduleRules.RoundWords - 1);
                    schedule.RoundRight = Math.Clamp(right, 0, schedule.RoundMade);
                    schedule.RoundMissed = Math.Max(0, missed);
                    break;
                case "read" when f.Length == 2 && long.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                                 && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks:
                    schedule.LastRead = new DateTime(ticks, DateTimeKind.Local);
                    break;
                case "pair" when f.Length is 5 or 7 && Int(f[3], out var box) && Int(f[4], out var due)
                                 && box is >= ScheduleRules.FirstBox and <= ScheduleRules.KnownBox:
                    var o = LearnVocabulary.FindOnset(f[1]);
                    var r = LearnVocabulary.FindRime(f[2]);
                    if (o < 0 || r < 0) break;
                    var pair = LearnVocabulary.Pair(o, r);
                    schedule._box[pair] = (byte)box;
                    schedule._due[pair] = due;
                    if (f.Length == 7 && Int(f[5], out var last) && long.TryParse(f[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
                        (schedule._lastDay[pair], schedule._stamp[pair]) = (last, Math.Max(0, stamp));
                    break;
            }
        }
        return schedule;
    }

    /// <summary>The schedule kept in <paramref name="folder"/>, or a fresh one when there is none or it cannot be read.</summary>
    public static Schedule Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Schedule();
        }
    }

    /// <summary>Writes beside the old file and then replaces it, so a kill mid-write keeps the old schedule.</summary>
    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var writer = new StreamWriter(file))
        {
            Write(writer);
            writer.Flush();
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
