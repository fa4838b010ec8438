/*
 * Handles the buttons of the parents' page. Both exports first settle their path, then finish
 * later: the CSV is written on a pool thread and its result posted back to the main thread, while
 * the picture is taken from the next frame and reported through a callback. Both end in Exported,
 * which writes the result to the status label unless the page has been destroyed meanwhile. The
 * public fields must be set before any operation runs.
 */
using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Game.Platform;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Learning;

/// <summary>The parents' page's operations: back, and saving the record as CSV or the page as a picture into "exports/".</summary>
public sealed class ParentsController : Behaviour
{
    public const string ExportsFolder = "exports";

    public ProfileStore profiles = null!;
    public ParentsViews views = null!;
    public ParentsReport report = null!;

    /// <summary>Back to the grown-ups' page of children, where the page is opened from.</summary>
    public void Back() => ProfileEditScene.Open(Engine);

    public void ExportCsv()
    {
        if (profiles.Record is not { } record || ExportPath("csv") is not { } path) { Show(false, "CSV"); return; }
        // Day and main-thread queue are read here, so the task touches neither the report nor the
        // engine.
        var today = report.Today;
        var main = Engine.MainThread;
        Task.Run(() =>
        {
            var ok = true;
            try { RecordExport.WriteCsv(record.Reader, path, today); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException) { ok = false; }
            main.Post(() => Exported(ok, path));
        });
    }

    public void ExportPicture()
    {
        if (Engine.TryService<IPagePicture>() is not { } picture || ExportPath("png") is not { } path) { Show(false, "PNG"); return; }
        // the picture shows the page, not its buttons
        SetButtons(false);
        picture.SaveNextFrame(path, ok =>
        {
            // The page may be closed before the frame is saved; its views are then left alone.
            if (Destroyed) return;
            SetButtons(true);
            Exported(ok, path);
        });
    }

    private void Exported(bool ok, string path)
    {
        if (Destroyed) return;
        Log.Debug(ok ? $"Parents' page exported: {path}" : $"Parents' page not exported: {path}");
        Show(ok, path);
    }

    private void Show(bool ok, string what)
    {
        var lang = Engine.Prefs.Get(Keys.Lang);
        views.status.GetRequired<Label>().Text = ParentsTexts.Format(ok ? ParentsTexts.Saved : ParentsTexts.NotSaved, lang, what);
    }

    /// <summary>
    /// Hides the status label too, so the buttons must be shown again before a result can be seen.
    /// </summary>
    private void SetButtons(bool shown)
    {
        views.csvButton.SetActive(shown);
        views.pictureButton.SetActive(shown);
        views.page.back.SetActive(shown);
        views.status.SetActive(shown);
    }

    private string? ExportPath(string extension)
    {
        // Null without a data folder; both exports then report "not saved" and start nothing.
        if (profiles.DataFolder is not { } data) return null;
        var stamp = Time.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return Path.Combine(data, ExportsFolder, $"learning-{profiles.CurrentId}-{stamp}.{extension}");
    }
}
