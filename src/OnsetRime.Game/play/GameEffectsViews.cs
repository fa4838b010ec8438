using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

/// <summary>The views of the game's feedback effects: the word shown over the previews and the banner's particles.</summary>
public static class GameEffectsViews
{
    public const int ParticleCount = 18;

    public static GameEffects Build(View canvas, View controller, GameGen gen, ThemePalette palette, int theme, bool calm)
    {
        var effects = controller.Add<GameEffects>();
        effects.gen = gen;
        effects.palette = palette;
        effects.night = theme == 4;
        effects.calm = calm;
        gen.effects = effects;

        var hero = effects.hero = canvas.AddChild("hero_word");
        hero.AddComponent(new Image { Color = palette.PanelFill, CornerRadius = palette.CornerRadius + 8 });
        effects.heroText = hero.AddComponent(new Label { FontSize = 84, Bold = true, Reading = true, Color = palette.PanelText });

        // A thin ring in the theme's text colour just outside the accent outline, so the hint stands
        // out on backgrounds close to the accent (coral on the Kids sky).
        effects.hintEdges = new Image[2];
        var glows = new[] { gen.rainbowOnset, gen.rainbowRime };
        for (var i = 0; i < 2; i++)
        {
            var edge = glows[i].AddChild(glows[i].Name + "_edge");
            effects.hintEdges[i] = edge.AddComponent(new Image { Outline = 3f, Outset = 14, CornerRadius = palette.CornerRadius + 14, Color = palette.Text });
        }

        // the accent, then the two tile fills, in turn
        var colours = new[] { palette.Accent, palette.OnsetFill, palette.RimeFill };
        effects.particles = new View[ParticleCount];
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = canvas.AddChild("burst_" + i);
            var size = 12 + 6 * (i % 3);
            p.SetSize(size, size);
            p.AddComponent(new Image { Color = colours[i % 3], CornerRadius = size / 2f });
            effects.particles[i] = p;
        }
        return effects;
    }
}
