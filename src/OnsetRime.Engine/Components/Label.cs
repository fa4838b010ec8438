using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Components;

public enum TextAlign { Left, Center, Right }

/// <summary>A text drawn in its view's rectangle.</summary>
public sealed class Label : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (v == _text) return;
            _text = v;
            Version++;
        }
    }

    /// <summary>Grows whenever the text changes, so hosts can cache measurements.</summary>
    public int Version { get; private set; }

    public Color Color { get; set; } = Color.Black;
    public float FontSize { get; set; } = 32f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>Letters a beginning reader reads (tiles, previews, words made): drawn in the literacy typeface.</summary>
    public bool Reading { get; set; }

    /// <summary>Break lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink the font until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest size shrinking goes to.</summary>
    public float MinFontSize { get; set; } = 6f;

    /// <summary>A line still too wide at the smallest size ends with "…" where it is cut, instead of running past its view.</summary>
    public bool Ellipsis { get; set; }

    public bool Shadow { get; set; }

    /// <summary>Start the text at the top of the rectangle instead of centring it vertically.</summary>
    public bool AlignTop { get; set; }

    /// <summary>First line shown when wrapped text is taller than its view (a scroll position).</summary>
    public float ScrollOffset { get; set; }
}
