/*
 * Holds an onset tile's labels, highlight state and timers, and fills in its own view, image and
 * game controller in Start. Those three stay null until then, and the lookup needs a view tagged
 * "GameGen" in the scene.
 */
using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of an onset tile (and of the onset preview): expiry and highlights.</summary>
public sealed class OnsetObject : Behaviour
{
    public Label onsetText = null!;
    public Label onsetValueText = null!;
    public GameGen gameGen = null!;
    public View onsetObj = null!;
    public Image onsetImage = null!;
    public bool isHint;
    public int expiration;
    public float tintTime = 1.0f;
    public bool hasTint;
    public float errorTime = 1.0f;
    public bool hasError;
    public View greenOnset = null!, redOnset = null!;

    public override void Start()
    {
        onsetObj = View;
        onsetImage = View.GetRequired<Image>();
        gameGen = Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
    }
}
