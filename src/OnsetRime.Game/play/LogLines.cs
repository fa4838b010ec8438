using System.Collections.Concurrent;
using System.Globalization;

namespace OnsetRime.Game.Play;

/// <summary>
/// Log lines of a label and a float value ("tintTime: 0.9"), built once per value. The tile
/// highlights log the same short run of values every time, so their frames build no strings.
/// </summary>
internal sealed class LogLines(string label)
{
    // Shared by every scene; engines on other threads (tests) may log at the same time.
    private readonly ConcurrentDictionary<float, string> _lines = new();

    public string For(float value)
    {
        if (!_lines.TryGetValue(value, out var line))
        {
            line = label + value.ToString(CultureInfo.InvariantCulture);
            if (_lines.Count < 256) _lines.TryAdd(value, line);
        }
        return line;
    }
}
