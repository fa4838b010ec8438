using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

// The particle effects the rewards start.
public sealed partial class GameGen
{
    public RenderParticlesEffect? levelUpParticles, jewelParticles;

    public const int LevelUpParticles = 70, JewelParticles = 28;
}
