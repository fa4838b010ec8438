namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>A folder of its own for a test's files, deleted with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("onsetrime-audio-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
