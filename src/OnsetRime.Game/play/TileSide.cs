using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// What differs between the onset side and the rime side of the board: the names of its views, how
/// long its highlights and tiles last, the colours of a held tile, and which groups feed it at each level.
/// Everything else about a tile is the same for both sides and lives in <see cref="TileObject"/>.
/// </summary>
public sealed class TileSide
{
    public static readonly TileSide Onset = new(
        "onset", tintSeconds: 1.0f, expiryFrom: 60, expiryTo: 120, highestBaseGroup: 3,
        heldTile: new Color(1f, 0.8f, 0.8f), heldLetters: new Color(1f, 0f, 0f));

    public static readonly TileSide Rime = new(
        "rime", tintSeconds: 2.0f, expiryFrom: 30, expiryTo: 60, highestBaseGroup: 2,
        heldTile: new Color(0.8f, 0.8f, 1f), heldLetters: new Color(0.2f, 0.2f, 1f));

    public const float ErrorSeconds = 1.0f;
    public const float HighlightStep = 0.1f;

    /// <summary>"onset" or "rime": the tag of its slot views and the start of their names.</summary>
    public string Name { get; }

    /// <summary>How long the made-word highlight stays, in steps of <see cref="HighlightStep"/> a frame.</summary>
    public float TintSeconds { get; }

    /// <summary>A fresh expiry counter is drawn from [ExpiryFrom, ExpiryTo).</summary>
    public int ExpiryFrom { get; }
    public int ExpiryTo { get; }

    public Color HeldTile { get; }
    public Color HeldLetters { get; }

    /// <summary>Slot names by number (index 0 unused): "onset_3", "onset_3_text", "onset_3_value".</summary>
    public string[] SlotViews { get; }
    public string[] SlotTexts { get; }
    public string[] SlotValues { get; }

    // From level 1 a new tile comes from one of two neighbouring groups; the lower one climbs with
    // the level until it reaches this group.
    private readonly int _highestBaseGroup;

    private TileSide(string name, float tintSeconds, int expiryFrom, int expiryTo, int highestBaseGroup, Color heldTile, Color heldLetters)
    {
        Name = name;
        TintSeconds = tintSeconds;
        ExpiryFrom = expiryFrom;
        ExpiryTo = expiryTo;
        _highestBaseGroup = highestBaseGroup;
        HeldTile = heldTile;
        HeldLetters = heldLetters;
        SlotViews = SlotNames.Build(name, "");
        SlotTexts = SlotNames.Build(name, "_text");
        SlotValues = SlotNames.Build(name, "_value");
    }

    public bool IsOnset => ReferenceEquals(this, Onset);

    public TileSide Other => IsOnset ? Rime : Onset;

    /// <summary>
    /// The group a new tile comes from at <paramref name="level"/>: group 1 at level 0, above that the
    /// lower or the upper of two groups by <paramref name="upper"/> (0 or 1).
    /// </summary>
    public int GroupFor(int level, int upper) => level == 0 ? 1 : Math.Min(level, _highestBaseGroup) + upper;

    /// <summary>The word data's group of this side by number (1-based).</summary>
    public string[] Group(WordList words, int group) => IsOnset
        ? group switch { 1 => words.onsetList1, 2 => words.onsetList2, 3 => words.onsetList3, _ => words.onsetList4 }
        : group switch { 1 => words.rimeList1, 2 => words.rimeList2, _ => words.rimeList3 };

    public override string ToString() => Name;
}
