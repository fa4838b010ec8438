using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

/// <summary>The turn of the tiles of a made word about the vertical axis.</summary>
public sealed class GameAnimations : Behaviour
{
    public GameGen gameController = null!;
    public View? onsetObject, rimeObject;
    public bool startedRotation;
    public bool arrivedHalfway;
    public bool startFinish;
    public bool finishedRotation;
    public float curY;

    public override void Start() => finishedRotation = true;
}
