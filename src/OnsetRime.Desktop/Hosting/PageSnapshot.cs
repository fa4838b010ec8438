using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Net;
using OnsetRime.Game.Platform;
using Raylib_cs;

namespace OnsetRime.Desktop.Hosting;

/// <summary>Saves the window as drawn on the next frame to a PNG file, for a page that asks (the parents' page).</summary>
internal sealed class PageSnapshot(MainThreadQueue mainThread, Logger log) : IPagePicture
{
    private (string Path, Action<bool> Done)? _pending;

    public void SaveNextFrame(string path, Action<bool> done) => _pending = (path, done);

    /// <summary>A picture is asked for: the next frame must be drawn even if nothing on it changed.</summary>
    public bool Pending => _pending is not null;

    /// <summary>Called after the views are drawn and before the frame ends.</summary>
    public void CaptureIfAsked()
    {
        if (_pending is not { } asked) return;
        _pending = null;
        Rlgl.DrawRenderBatchActive();
        var saved = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(asked.Path))!);
            var shot = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(shot, asked.Path);
            Raylib.UnloadImage(shot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Page picture not saved: {asked.Path} ({e.Message})");
        }
        mainThread.Post(() => asked.Done(saved));
    }
}
