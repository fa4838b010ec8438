/*
 * Runs an onset tile's countdown to replacement and its highlights. Start finds the controller by
 * tag and books the first countdown call; each call then books the next. Update acts on hasTint,
 * hasError and isHint, which this class never raises itself, and moves the controller's glow views
 * over the tile.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of an onset tile (and of the onset preview): expiry and highlights.</summary>
public sealed class OnsetObject : Behaviour
{
    public const float TintSeconds = 1.0f;
    public const float ErrorSeconds = 1.0f;
    /// <summary>
    /// Taken off once per Update, not per second: 1.0 goes to 0.9, 0.8 and so on, so a highlight
    /// lasts about ten frames.
    /// </summary>
    public const float HighlightStep = 0.1f;

    private static readonly LogLines TintLog = new("tintTime: ");
    private static readonly LogLines ErrorLog = new("errorTime: ");

    public Label onsetText = null!;
    public Label onsetValueText = null!;
    public GameGen gameGen = null!;
    public View onsetObj = null!;
    public Image onsetImage = null!;
    public bool isHint;
    public int expiration;
    public float tintTime = TintSeconds;
    public bool hasTint;
    public float errorTime = ErrorSeconds;
    public bool hasError;
    public View greenOnset = null!, redOnset = null!;

    private Action? _countdown;

    public override void Start()
    {
        onsetObj = View;
        onsetImage = View.GetRequired<Image>();
        gameGen = Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
        expiration = Random.Range(60, 120);
        _countdown = ReplaceCountdown;
        Invoke(_countdown, 1f);
        greenOnset = gameGen.greenOnset;
        redOnset = gameGen.redOnset;
    }

    public void ReplaceCountdown()
    {
        expiration -= 1;
        // The count is lowered first, so a draw of 60 reaches 0 on the sixtieth call. The picked
        // tile is not replaced.
        if (expiration == 0 && gameGen.onsetPickedObj != onsetObj)
        {
            // Tells the controller which tile expired, as the call below takes no argument.
            // Outside Pro mode only the count restarts.
            gameGen.onsetExpiredObj = onsetObj;
            if (Prefs.Get(Keys.ProMode) == 1) gameGen.ReplaceOnsetExpired();
            expiration = Random.Range(60, 120);
        }
        // An extra call from outside would start a second chain and double the pace.
        Invoke(_countdown ??= ReplaceCountdown, 1f);
    }

    public override void Update()
    {
        if (hasTint)
        {
            greenOnset.SetWorldPosition(onsetObj.WorldX, onsetObj.WorldY);
            greenOnset.SetActive(true);
            tintTime -= HighlightStep;
            Log.Debug(TintLog.For(tintTime));
            if (tintTime < 0)
            {
                // Flag and time are reset together so the next tint runs in full.
                hasTint = false;
                tintTime = TintSeconds;
                greenOnset.SetActive(false);
            }
        }
        if (hasError)
        {
            redOnset.SetWorldPosition(onsetObj.WorldX, onsetObj.WorldY);
            redOnset.SetActive(true);
            errorTime -= HighlightStep;
            Log.Debug(ErrorLog.For(errorTime));
            if (errorTime < 0)
            {
                hasError = false;
                errorTime = ErrorSeconds;
                redOnset.SetActive(false);
            }
        }
        if (isHint)
        {
            gameGen.rainbowOnset.SetActive(true);
            gameGen.rainbowOnset.SetWorldPosition(onsetObj.WorldX, onsetObj.WorldY);
        }
    }
}
