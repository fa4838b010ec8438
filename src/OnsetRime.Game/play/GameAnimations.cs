using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Play;

/// <summary>
/// The turn of the tiles of a made word about the vertical axis: 75° a frame up to the halfway
/// point, where the controller swaps the tiles, then back again.
/// </summary>
public sealed class GameAnimations : Behaviour
{
    public const float Step = 75f;
    public const float Halfway = 90f;

    public GameGen gameController = null!;
    public View? onsetObject, rimeObject;
    public bool startedRotation;
    public bool arrivedHalfway;
    public bool startFinish;
    public bool finishedRotation;
    public float curY;

    public override void Start() => finishedRotation = true;

    /// <summary>Records the tile of a made word on <paramref name="side"/>, the one a rotation turns.</summary>
    public void Record(TileSide side, View? tile)
    {
        if (side.IsOnset) onsetObject = tile;
        else rimeObject = tile;
    }

    public void beginRotate()
    {
        finishedRotation = false;
        startedRotation = true;
    }

    public void finishRotate()
    {
        arrivedHalfway = false;
        startFinish = true;
    }

    public override void Update()
    {
        if (startedRotation)
        {
            if (curY < Halfway)
            {
                curY += Step;
                Turn(Step);
            }
            else
            {
                startedRotation = false;
                arrivedHalfway = true;
            }
        }
        if (startFinish)
        {
            if (curY > 0)
            {
                curY -= Step;
                Turn(-Step);
            }
            else
            {
                startFinish = false;
                finishedRotation = true;
                if (!gameController.onsets.held) onsetObject = null;
                if (!gameController.rimes.held) rimeObject = null;
            }
        }
    }

    private void Turn(float degrees)
    {
        if (!gameController.onsets.held && onsetObject is not null) onsetObject.RotationY += degrees;
        if (!gameController.rimes.held && rimeObject is not null) rimeObject.RotationY += degrees;
    }
}
