using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>The views of the end-of-round picture that <see cref="LearnOverLayout"/> places, as the builder made them.</summary>
public sealed class LearnOverViews : SceneViews
{
    public View canvas = null!, background = null!, panel = null!, trophy = null!, title = null!;
    public View bottomBand = null!, homeButton = null!, homeIcon = null!, homeLabel = null!;
    public View againButton = null!, againIcon = null!, againLabel = null!;

    /// <summary>One row per rime made: the sound's tile, then a chip per word of it (its onset and the rime again).</summary>
    public readonly List<FamilyViews> families = [];

    public sealed class FamilyViews
    {
        public View row = null!, sound = null!;
        public readonly List<(View Chip, View Onset, View Rime)> words = [];
    }
}
