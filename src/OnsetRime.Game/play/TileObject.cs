using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>
/// The behaviour of one tile, onset or rime alike (and of each side's preview): its expiry counter
/// and the made-word, failed-word and hint highlights drawn over it.
/// </summary>
public sealed class TileObject(TileSide side) : Behaviour
{
    private static readonly LogLines TintLog = new("tintTime: ");
    private static readonly LogLines ErrorLog = new("errorTime: ");

    public readonly TileSide side = side;
    public Label text = null!;
    public Label valueText = null!;

    // Found when the scene starts.
    public GameGen gameGen { get; private set; } = null!;
    public View tileObj { get; private set; } = null!;
    public Image tileImage { get; private set; } = null!;
    public View green { get; private set; } = null!;
    public View red { get; private set; } = null!;

    // Written by the controller through the operations below.
    public bool isHint { get; private set; }
    public int expiration;
    public bool hasTint { get; private set; }
    public bool hasError { get; private set; }

    // The tile's own highlight timers.
    public float tintTime = side.TintSeconds;
    public float errorTime = TileSide.ErrorSeconds;

    private BoardSide _board = null!;
    private Action? _countdown;

    public override void Start()
    {
        tileObj = View;
        tileImage = View.GetRequired<Image>();
        gameGen = Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
        _board = gameGen.SideOf(side);
        expiration = NewExpiry();
        _countdown = ReplaceCountdown;
        Invoke(_countdown, 1f);
        green = _board.green;
        red = _board.red;
    }

    /// <summary>Once a second. A counter fires once, on reaching 0; after that it only keeps falling.</summary>
    public void ReplaceCountdown()
    {
        expiration -= 1;
        if (expiration == 0 && _board.pickedObj != tileObj)
        {
            _board.Expired(tileObj);
            if (Prefs.Get(Keys.ProMode) == 1) gameGen.ReplaceExpired(side);
            expiration = NewExpiry();
        }
        Invoke(_countdown ??= ReplaceCountdown, 1f);
    }

    /// <summary>Marks this tile as half of the hinted word, or clears the mark.</summary>
    public void MarkHint(bool on) => isHint = on;

    /// <summary>Starts the made-word highlight over this tile.</summary>
    public void ShowMade() => hasTint = true;

    /// <summary>Starts the failed-word highlight over this tile.</summary>
    public void ShowFailed() => hasError = true;

    /// <summary>A tile used in a made word: its slot never expires again in this game.</summary>
    public void Retire() => expiration = 0;

    public override void Update()
    {
        if (hasTint && Highlight(green, ref tintTime, TintLog))
        {
            hasTint = false;
            tintTime = side.TintSeconds;
        }
        if (hasError && Highlight(red, ref errorTime, ErrorLog))
        {
            hasError = false;
            errorTime = TileSide.ErrorSeconds;
        }
        if (isHint)
        {
            _board.rainbow.SetActive(true);
            _board.rainbow.SetWorldPosition(tileObj.WorldX, tileObj.WorldY);
        }
    }

    private int NewExpiry() => Random.Range(side.ExpiryFrom, side.ExpiryTo);

    /// <summary>Holds a side's shared highlight over this tile for one more step; true once it has run out (and is hidden).</summary>
    private bool Highlight(View highlight, ref float remaining, LogLines log)
    {
        highlight.SetWorldPosition(tileObj.WorldX, tileObj.WorldY);
        highlight.SetActive(true);
        remaining -= TileSide.HighlightStep;
        Log.Debug(log.For(remaining));
        if (remaining >= 0) return false;
        highlight.SetActive(false);
        return true;
    }
}
