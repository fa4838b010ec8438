namespace OnsetRime.Game.Play;

/// <summary>
/// Texts for the whole numbers 0..count-1, all built when the table is made, so a clock tick
/// formats nothing. Numbers outside the table are built every time.
/// </summary>
internal sealed class CachedTexts
{
    private readonly Func<int, string> _format;
    private readonly string[] _texts;

    public CachedTexts(Func<int, string> format, int count)
    {
        _format = format;
        _texts = new string[count];
        for (var n = 0; n < count; n++) _texts[n] = format(n);
    }

    public string For(int n) => (uint)n < (uint)_texts.Length ? _texts[n] : _format(n);
}
