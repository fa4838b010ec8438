namespace OnsetRime.Game.Platform;

/// <summary>
/// Saves the page as it is drawn on the next frame as a PNG file (a picture a teacher can print). The host
/// calls <c>done</c> on the main thread with whether the file was written.
/// </summary>
public interface IPagePicture
{
    void SaveNextFrame(string path, Action<bool> done);
}
