/*
 * Builds the parents' page once per scene load: the shared page frame comes first, then the chosen
 * child's record is read into a ParentsReport, then views are created from that report and kept in
 * a ParentsViews. No positions are set while building; the Relayout callback passes the same views
 * and report to ParentsLayout, so views are created in the report's index order. ParentsController
 * receives the profiles, the views and, last, the report, and handles the back and export buttons.
 * The static line builders turn the report into text without touching a view.
 */
using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// The "Parents" scene: for the chosen child, the grid of the onsets and rimes they met coloured from "new"
/// through "learning" to "known", minutes a day over four weeks, the pairs and sounds missed most and the
/// words read with the day first read; and the two exports. Open it through <see cref="Open"/>, behind the gate.
/// </summary>
public static class ParentsScene
{
    public const string Name = "Parents";

    /// <summary>
    /// Both CellColour and the legend take their colours from these fields, so a change here keeps
    /// grid and legend in step.
    /// </summary>
    public static readonly Color NewColour = Color.FromHex("#D8DEE6"), LearningColour = Color.FromHex("#F2B134"), KnownColour = Color.FromHex("#2E9E5B");

    /// <summary>
    /// Passed to ParentsReport.From, which asks it about each grid pair missing from the record, up
    /// to 10 × 12 lookups a page. The match is ordinal, so an onset and rime joined must equal a
    /// listed word letter for letter, case included.
    /// </summary>
    private static readonly HashSet<string> WordSet = new(WordData.Words, StringComparer.Ordinal);

    public static void Open(SceneEngine engine) => engine.LoadScene(Name);

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var (theme, look, lang, profiles, canvas, background) = LearningPageFrame.Build(scene);
        var record = profiles.Record;
        // Flushing comes before Read so that the latest play can be part of the report; half a
        // second is the limit passed in. A null record skips this, and Read then gives an empty
        // report.
        record?.Flush(TimeSpan.FromMilliseconds(500));
        // The local calendar day, not the UTC one, fixes which day is the last of the 28 shown.
        var today = DateOnly.FromDateTime(engine.Time.LocalNow);
        var report = Read(record, today, engine.Log);

        var v = new ParentsViews { canvas = canvas, background = background };
        // The controller has to exist before the page and the export buttons, because its methods
        // are passed to them as handlers.
        var controller = v.canvas.AddChild("ParentsController").Add<ParentsController>();
        (controller.profiles, controller.views) = (profiles, v);
        var child = ProfilesScene.ProfileName(profiles.Current, lang);
        v.page = look.Page(v.canvas, "parents_page", ParentsTexts.Format(ParentsTexts.Title, lang, child), controller.Back);
        v.page.panel.SetActive(true);
        var panel = v.page.panel;
        var ink = look.Palette.PanelText;

        // With nothing played the caption says so, and the loops below add no labels or cells
        // because the empty report's grid is 0 × 0.
        v.gridCaption = Caption(look, panel, "grid_caption", ParentsTexts.For(report.NothingPlayed ? ParentsTexts.NothingYet : ParentsTexts.Grid, lang));
        foreach (var o in report.Onsets) v.onsetLabels.Add(Reading(look, panel, $"grid_onset_{o}", o + "-", TextAlign.Right));
        foreach (var r in report.Rimes) v.rimeLabels.Add(Reading(look, panel, $"grid_rime_{r}", "-" + r, TextAlign.Center));
        v.cells = new View[report.Onsets.Count, report.Rimes.Count];
        for (var o = 0; o < report.Onsets.Count; o++)
            for (var r = 0; r < report.Rimes.Count; r++)
            {
                // The tag carries the mastery's name as text, and "none" where the grid holds
                // null, so a cell's state can be told without comparing colours.
                var cell = v.cells[o, r] = Ui.Rect(panel, $"grid_cell_{report.Onsets[o]}_{report.Rimes[r]}", CellColour(report.Grid[o, r], ink), 6);
                cell.Tag = report.Grid[o, r]?.ToString() ?? "none";
            }
        // View names use text[0], the English entry, so they stay "legend_new" and the like
        // whatever language the label shows.
        foreach (var (colour, text) in new[] { (NewColour, ParentsTexts.New), (LearningColour, ParentsTexts.Learning), (KnownColour, ParentsTexts.Known) })
            v.legend.Add((Ui.Rect(panel, "legend_" + text[0], colour, 6), look.Text(panel, "legend_text_" + text[0], ParentsTexts.For(text, lang), 24).View));
        foreach (var (s, l) in v.legend) l.GetRequired<Label>().Align = TextAlign.Left;

        v.minutesCaption = Caption(look, panel, "minutes_caption", ParentsTexts.For(ParentsTexts.Minutes, lang));
        v.minutesBars = panel.AddChild("minutes_bars");
        // Each day gets a bar, even one with zero minutes, so the bar's index stays the day's
        // index: 0 is the oldest day and the last is today.
        for (var d = 0; d < report.Minutes.Length; d++) v.bars.Add(Ui.Rect(v.minutesBars, $"minutes_bar_{d}", look.Palette.Accent.Lerp(ink, 0.2f), 3));

        v.missedCaption = Caption(look, panel, "missed_caption", ParentsTexts.For(ParentsTexts.Missed, lang));
        v.missedText = Body(look, panel, "missed_text", MissedLine(report, lang));
        v.learnCaption = Caption(look, panel, "learn_caption", ParentsTexts.For(ParentsTexts.LearnMode, lang));
        v.learnText = Body(look, panel, "learn_text", LearnLine(report, lang));
        // The count covers the whole list, while WordsLine prints at most 80 words, so 120 words
        // read show "(120)" above the newest 80.
        v.wordsCaption = Caption(look, panel, "words_caption", $"{ParentsTexts.For(ParentsTexts.Words, lang)} ({report.Words.Count.ToString(CultureInfo.InvariantCulture)})");
        v.wordsText = Body(look, panel, "words_text", WordsLine(report, lang));

        v.csvButton = look.BigButton(panel, "parents_csv_button", ParentsTexts.For(ParentsTexts.SaveCsv, lang), controller.ExportCsv);
        v.pictureButton = look.BigButton(panel, "parents_picture_button", ParentsTexts.For(ParentsTexts.SavePicture, lang), controller.ExportPicture);
        foreach (var b in (ReadOnlySpan<View>)[v.csvButton, v.pictureButton]) b.GetRequired<Label>().FontSize = 28;
        v.status = look.Text(panel, "parents_status", "", 20).View;
        v.status.GetRequired<Label>().Wrap = true;

        // The export handlers above are only passed, not called, so the report can be handed over
        // once the views exist.
        controller.report = report;
        // The closure keeps this report, so resizing the window places the views again without
        // reading the record a second time.
        scene.Relayout = (w, h) => ParentsLayout.Apply(v, report, w, h);
    }

    /// <summary>The child's report; a record that cannot be read shows as nothing played, with the reason in the log.</summary>
    private static ParentsReport Read(LearningRecord? record, DateOnly today, Logger log)
    {
        // The empty report still has its 28 zero minutes and empty lists, so Build needs no
        // separate path for a missing record.
        if (record is null) return ParentsReport.Empty(today);
        try
        {
            return ParentsReport.From(record.Reader, today, WordSet.Contains);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // Only SQLite errors are turned into an empty page; any other exception leaves Build.
            log.Error($"Learning record {record.Path} could not be read: {e.Message}");
            return ParentsReport.Empty(today);
        }
    }

    /// <summary>
    /// Null falls to the last arm and gets the ink at 5% opacity: a pair that makes no word stays a
    /// faint square, unlike New, which marks a word not met yet.
    /// </summary>
    public static Color CellColour(RecordMastery? mastery, Color ink) => mastery switch
    {
        RecordMastery.Known => KnownColour,
        RecordMastery.Learning => LearningColour,
        RecordMastery.New => NewColour,
        _ => ink.WithAlpha(0.05f),
    };

    /// <summary>"bl + ick ×3 · sh + ip ×2", then the sounds in them: "-ick 5 · bl- 3".</summary>
    public static string MissedLine(ParentsReport report, int lang)
    {
        // Pairs and sounds are derived from the same missed list, so no missed pair also means no
        // missed sound, and one check covers both lines.
        if (report.MissedPairs.Count == 0) return ParentsTexts.For(ParentsTexts.NothingMissed, lang);
        var pairs = string.Join(" · ", report.MissedPairs.Select(p => $"{p.Onset} + {p.Rime} ×{p.Missed.ToString(CultureInfo.InvariantCulture)}"));
        // Sounds are summed over all missed pairs, not just the six listed above them. With bl +
        // ick missed 3 times and st + ick twice, the line gives "-ick 5", then "bl- 3" and "st-
        // 2".
        var sounds = string.Join(" · ", report.MissedSounds.Select(s => $"{s.Sound} {s.Misses.ToString(CultureInfo.InvariantCulture)}"));
        return pairs + "\n" + sounds;
    }

    /// <summary>"known: met, sap, rap · still learning: tap, hip": what learn mode taught, the known words first.</summary>
    public static string LearnLine(ParentsReport report, int lang)
    {
        if (report.LearnKnown.Count + report.LearnLearning.Count == 0) return ParentsTexts.For(ParentsTexts.NoLearnRounds, lang);
        var parts = new List<string>(2);
        // A group without words is left out, so the separator never stands alone. The lists arrive
        // with the most recently seen word first, so the limits of 30 and 20 drop the words seen
        // longest ago.
        if (report.LearnKnown.Count > 0) parts.Add(ParentsTexts.Format(ParentsTexts.KnownNow, lang, string.Join(", ", report.LearnKnown.Take(30))));
        if (report.LearnLearning.Count > 0) parts.Add(ParentsTexts.Format(ParentsTexts.StillLearning, lang, string.Join(", ", report.LearnLearning.Take(20))));
        return string.Join(" · ", parts);
    }

    /// <summary>The words read, the newest first, each with the day it was first read.</summary>
    public static string WordsLine(ParentsReport report, int lang) =>
        string.Join(", ", report.Words.Reverse().Take(80).Select(w => $"{w.Word} ({ParentsTexts.Day(w.FirstDay, lang)})"));

    private static View Caption(Look look, View panel, string name, string text)
    {
        var label = look.Text(panel, name, text, 26, bold: true);
        label.Align = TextAlign.Left;
        return label.View;
    }

    /// <summary>
    /// Wrap and top alignment are set because these texts can run over several lines; MissedLine
    /// even contains a line break of its own.
    /// </summary>
    private static View Body(Look look, View panel, string name, string text)
    {
        var label = look.Text(panel, name, text, 24);
        (label.Align, label.Wrap, label.AlignTop, label.Reading) = (TextAlign.Left, true, true, true);
        return label.View;
    }

    /// <summary>
    /// Used for the grid's headings; the caller adds the hyphen that tells an onset ("bl-") from a
    /// rime ("-ick").
    /// </summary>
    private static View Reading(Look look, View panel, string name, string text, TextAlign align)
    {
        var label = look.Text(panel, name, text, 22, bold: true);
        (label.Align, label.Reading) = (align, true);
        return label.View;
    }
}
