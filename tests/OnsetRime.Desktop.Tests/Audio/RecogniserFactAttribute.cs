using OnsetRime.VoiceBench;

namespace OnsetRime.Desktop.Tests.Audio;

/// <summary>A test that runs the speech recogniser; skipped, with the reason, where it is not installed.</summary>
public sealed class RecogniserFactAttribute : FactAttribute
{
    public RecogniserFactAttribute()
    {
        if (Recogniser.Missing() is { } missing) Skip = missing;
    }
}
