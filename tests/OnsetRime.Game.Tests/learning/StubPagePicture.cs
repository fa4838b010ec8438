using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Learning;

/// <summary>The host's page picture without a window: writes a marker file on the next frame, as the host would write the PNG.</summary>
public sealed class StubPagePicture(SceneEngine engine) : IPagePicture
{
    public List<(string Path, bool ButtonsShown)> Saved { get; } = [];

    public void SaveNextFrame(string path, Action<bool> done) => engine.MainThread.Post(() =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        Saved.Add((path, engine.ActiveScene!.Get("parents_csv_button").ActiveInHierarchy));
        done(true);
    });
}
