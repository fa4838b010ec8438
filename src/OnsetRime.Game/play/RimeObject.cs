/*
 * Gives a rime tile its expiry countdown and highlights. Start looks up the controller and books
 * ReplaceCountdown, which then books itself again every second. Update reads the three public
 * flags each frame; tint and error end by themselves, while a hint lasts until isHint is cleared
 * elsewhere.
 */
using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of a rime tile (and of the rime preview): expiry and highlights.</summary>
public sealed class RimeObject : Behaviour
{
    /// <summary>
    /// Lowered by HighlightStep each frame, so 2.0 lasts about twenty frames, twice as long as the
    /// error highlight.
    /// </summary>
    public const float TintSeconds = 2.0f;
    public const float ErrorSeconds = 1.0f;
    public const float HighlightStep = 0.1f;

    private static readonly LogLines TintLog = new("tintTime: ");
    private static readonly LogLines ErrorLog = new("errorTime: ");

    public Label rimeText = null!;
    public Label rimeValueText = null!;
    public GameGen gameGen = null!;
    public View rimeObj = null!;
    public Image rimeImage = null!;
    public bool isHint;
    public int expiration;
    public float tintTime = TintSeconds;
    public bool hasTint;
    public float errorTime = ErrorSeconds;
    public bool hasError;

    private Action? _countdown;

    public override void Start()
    {
        rimeObj = View;
        rimeImage = View.GetRequired<Image>();
        // Needs a view tagged GameGen in the scene; the ! adds no check at run time.
        gameGen = Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
        expiration = Random.Range(30, 60);
        _countdown = ReplaceCountdown;
        Invoke(_countdown, 1f);
    }

    public void ReplaceCountdown()
    {
        expiration -= 1;
        // Compares views, so only the tile held in rimePickedObj is spared.
        if (expiration == 0 && gameGen.rimePickedObj != rimeObj)
        {
            // Must be set before the call below, which has no parameter to name the tile.
            gameGen.rimeExpiredObj = rimeObj;
            if (Prefs.Get(Keys.ProMode) == 1) gameGen.ReplaceRimeExpired();
            expiration = Random.Range(30, 60);
        }
        Invoke(_countdown ??= ReplaceCountdown, 1f);
    }

    public override void Update()
    {
        if (hasTint)
        {
            // The glow is shared by the side, so it is moved here every frame while the tint
            // lasts.
            gameGen.greenRime.SetWorldPosition(rimeObj.WorldX, rimeObj.WorldY);
            gameGen.greenRime.SetActive(true);
            tintTime -= HighlightStep;
            Log.Debug(TintLog.For(tintTime));
            if (tintTime < 0)
            {
                hasTint = false;
                tintTime = TintSeconds;
                gameGen.greenRime.SetActive(false);
            }
        }
        if (hasError)
        {
            gameGen.redRime.SetWorldPosition(rimeObj.WorldX, rimeObj.WorldY);
            gameGen.redRime.SetActive(true);
            errorTime -= HighlightStep;
            Log.Debug(ErrorLog.For(errorTime));
            if (errorTime < 0)
            {
                hasError = false;
                errorTime = ErrorSeconds;
                gameGen.redRime.SetActive(false);
            }
        }
        if (isHint)
        {
            // Nothing here hides the hint glow: clearing isHint only stops it following the tile.
            gameGen.rainbowRime.SetActive(true);
            gameGen.rainbowRime.SetWorldPosition(rimeObj.WorldX, rimeObj.WorldY);
        }
    }
}
