/*
 * Follows the level-up confetti and the jewel sparkle from the particle system, through a camera
 * that draws into a texture, to the raw image that shows it on the board. The first test plays a
 * word that reaches a level and checks the wiring, the order of the two bursts, where the confetti
 * starts and that both die out. The second checks the capacity limit on a bare particle system,
 * without a game.
 */
using OnsetRime.Engine.Effects;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

/// <summary>The particle effects of a level-up and a jewel: filmed into textures that the UI shows.</summary>
public class EffectParticlesTests
{
    [Fact]
    public void LevelUp_BurstsAroundTheBanner_AndAJewelSparklesAtItsStart_ThenBothDieOut()
    {
        using var host = PlayStory.LoadEasy();
        host.RunThroughTick(1);
        var gen = host.Gen();
        var level = gen.rewardEffects.levelUpParticles!;
        var jewel = gen.rewardEffects.jewelParticles!;

        // each effect's camera draws into the texture its raw image shows
        foreach (var (effect, shownIn) in new[] { (level, ParticleEffects.LevelUpBurst), (jewel, ParticleEffects.JewelBurst) })
        {
            Assert.NotNull(effect.renderTexture);
            Assert.Same(effect.renderTexture, effect.particlesCamera!.TargetTexture);
            Assert.Same(effect.renderTexture, host.View(shownIn).GetRequired<RawImage>().Texture);
            Assert.Equal((effect.imageResolution.X, effect.imageResolution.Y), (effect.renderTexture!.Width, effect.renderTexture.Height));
            Assert.Equal(0, effect.Particles!.AliveCount);
        }

        // "bat" lifts 48 to 50, so one attempt earns both the level and its jewels.
        gen.rewards.score = 48;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
        Assert.Equal(RewardEffects.JewelParticles, jewel.Particles!.AliveCount);
        // the made word comes first; the confetti waits for the banner
        Assert.Equal(0, level.Particles!.AliveCount);
        host.RunUntil(() => level.Particles.AliveCount > 0, maxSeconds: 3, what: "the level-up confetti");
        // Up to five particles may be missing by the time the burst is first seen.
        Assert.InRange(level.Particles.AliveCount, RewardEffects.LevelUpParticles - 5, RewardEffects.LevelUpParticles);

        // the burst picture is centred on the banner, and the confetti starts outside the caption
        var banner = host.View("vfx_word_made");
        var burst = host.View(ParticleEffects.LevelUpBurst);
        Assert.Equal(banner.Y + banner.Height / 2, burst.Y + burst.Height / 2, 0.5f);
        var res = level.imageResolution;
        // Converts half the banner's size from board units into texture pixels. With a banner 200
        // wide, a burst 400 wide and a texture of 512, rx is 100 * 512 / 400 = 128.
        float rx = banner.Width / 2 * res.X / burst.Width, ry = banner.Height / 2 * res.Y / burst.Height;
        for (var i = 0; i < level.Particles.AliveCount; i++)
        {
            var (px, py, _, _) = level.Particles.Get(i);
            var (dx, dy) = ((px - res.X / 2f) / rx, (py - res.Y / 2f) / ry);
            // A sum of 1 is the edge of the ellipse that just fits in the banner; 0.8 lets a
            // particle start at about 0.89 of that radius, but no nearer the caption.
            Assert.True(dx * dx + dy * dy > 0.8f, $"particle {i} starts inside the banner");
        }

        // Half a second on, the first particle is fading but still has a size; two seconds later
        // none may be left.
        host.Frames(30);
        var (x, y, size, colour) = level.Particles.Get(0);
        Assert.True(colour.A < 1 && size > 0);
        Assert.InRange(x, -200, 712);
        host.Advance(2);
        Assert.Equal(0, level.Particles.AliveCount);
        Assert.Equal(0, jewel.Particles.AliveCount);
    }

    [Fact]
    public void ParticleSystem_NeverHoldsMoreThanItsCapacity()
    {
        var system = new ParticleSystem(10);
        system.Burst(8, 0, 0);
        system.Burst(8, 0, 0);
        // 8 + 8 would be 16, so the second burst is cut off at the capacity.
        Assert.Equal(10, system.AliveCount);
        system.Clear();
        Assert.Equal(0, system.AliveCount);
    }
}
