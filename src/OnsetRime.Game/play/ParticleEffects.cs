using OnsetRime.Engine.Effects;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// The two particle effects of the game scene, each filmed by its own camera into a texture and shown
/// in the UI: confetti in the theme's colours around the level-up banner, and sparkles where a jewel
/// pops before it floats to the counter. <see cref="RenderParticlesEffect.Burst"/> starts one.
/// </summary>
public static class ParticleEffects
{
    public const string LevelUpBurst = "level_up_burst", JewelBurst = "jewel_burst";

    public static void Build(View canvas, RewardEffects gen, ThemePalette palette)
    {
        gen.levelUpParticles = Effect(canvas, LevelUpBurst, new Vector2Int(512, 256),
            [palette.Accent, palette.OnsetFill, palette.RimeFill, Color.FromHex("#FFD166"), Color.White], speed: 4f);
        gen.jewelParticles = Effect(canvas, JewelBurst, new Vector2Int(128, 128),
            [Color.FromHex("#E83E8C"), Color.FromHex("#FF9CCB"), Color.White], speed: 3.5f);
    }

    /// <summary>Places the level-up burst around the banner and the jewel burst on the jewel's start.</summary>
    public static void Layout(View canvas, View banner, View jewelStart)
    {
        var burst = canvas.FindInChildren(LevelUpBurst);
        burst?.SetRect(banner.X + banner.Width / 2 - 520, banner.Y + banner.Height / 2 - 260, 1040, 520);
        var sparkle = canvas.FindInChildren(JewelBurst);
        sparkle?.SetRect(jewelStart.X + jewelStart.Width / 2 - 80, jewelStart.Y + jewelStart.Height / 2 - 80, 160, 160);
    }

    private static RenderParticlesEffect Effect(View canvas, string name, Vector2Int resolution, Color[] colours, float speed)
    {
        // the picture the player sees, in front of the board
        var shown = canvas.AddChild(name);
        var image = shown.AddComponent(new RawImage());

        // the camera and what it films, outside the drawn tree's rectangles
        var filmed = canvas.AddChild(name + "_camera");
        filmed.AddComponent(new Camera());
        filmed.AddComponent(new ParticleSystem(160)
        {
            Sprite = ThemeArt.Particle,
            Colours = colours,
            MinSpeed = speed * 0.4f,
            MaxSpeed = speed,
            Gravity = speed * 0.02f,
            MinSize = resolution.Y / 20f,
            MaxSize = resolution.Y / 8f,
        });
        var effect = filmed.Add<RenderParticlesEffect>();
        effect.imageResolution = resolution;
        effect.targetImage = image;
        return effect;
    }
}
