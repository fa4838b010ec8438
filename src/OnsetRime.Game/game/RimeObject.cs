using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>The behaviour of a rime tile (and of the rime preview): expiry and highlights.</summary>
public sealed class RimeObject : Behaviour
{
    public Label rimeText = null!;
    public Label rimeValueText = null!;
    public GameGen gameGen = null!;
    public View rimeObj = null!;
    public Image rimeImage = null!;
    public bool isHint;
    public int expiration;
    public float tintTime = 2.0f;
    public bool hasTint;
    public float errorTime = 1.0f;
    public bool hasError;

    public override void Start()
    {
        rimeObj = View;
        rimeImage = View.GetRequired<Image>();
        gameGen = Scene.FindWithTag("GameGen")!.GetRequired<GameGen>();
    }
}
