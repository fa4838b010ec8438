using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Results;

/// <summary>One prepared row view of the row-view list: its rank, name and score labels.</summary>
public sealed class ScoreItem : Component
{
    public Label rankText = null!, nameText = null!, scoreText = null!;
}
