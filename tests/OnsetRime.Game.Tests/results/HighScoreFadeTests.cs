/*
 * Steps the high-score page's fade one frame at a time and compares flags and opacities after each
 * step. FadeScene builds a page whose manager and fade component sit on the same view, loads it
 * and hands back the host, which each test disposes. Tests then set flags or call backToMenu,
 * advance frames, and read the state through Fade and Opacities.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Results;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Results;

/// <summary>The high-score page fades in and out a quarter of its opacity per frame.</summary>
public sealed class HighScoreFadeTests
{
    /// <summary>
    /// Four steps of 0.25 take the opacity from 0 to 1. Enabling the page and clearing fadeIn take
    /// a further frame, so frame four still shows (1, false) and frame five (1, true). Quarters are
    /// exact in binary floating point, so the list can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void FadeIn_RunsInFourFrames_AndEnablesThePageOnTheFifth()
    {
        using var host = FadeScene(alpha: 0);
        var fade = Fade(host);
        var atStart = Opacities(host);

        fade.fadeIn = true;

        var frames = new List<(float Alpha, bool Enabled, float Image, float Label)>();
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            frames.Add((fade.curAlpha, fade.highScoresManager.pageEnabled, Opacities(host).Image, Opacities(host).Label));
        }

        Assert.Equal((0f, 0f), atStart);
        Assert.Equal([(0.25f, false, 0.25f, 0.25f), (0.5f, false, 0.5f, 0.5f), (0.75f, false, 0.75f, 0.75f), (1f, false, 1f, 1f), (1f, true, 1f, 1f)], frames);
        Assert.False(fade.fadeIn);
        // The fade may change only alpha: the red of 0.2 must survive, and the image set as
        // scoreBGImage must keep its own 0.6.
        Assert.Equal(0.2f, host.View("faded_image").GetRequired<Image>().Color.R, 3);
        Assert.Equal(0.6f, host.View("left_alone").GetRequired<Image>().Color.A);
    }

    [Fact]
    public void BackToMenu_DuringAFadeIn_StepsDownFromTheCurrentOpacity()
    {
        using var host = FadeScene(alpha: 0);
        var fade = Fade(host);
        fade.fadeIn = true;
        // Two frames bring the opacity to 0.5, so the way back is 0.25, then 0, and further frames
        // must not take it below 0.
        host.Frames(2);

        fade.backToMenu();
        var alphas = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Frame();
            alphas.Add(fade.curAlpha);
        }

        Assert.Equal([0.25f, 0f, 0f, 0f], alphas);
        Assert.Equal((false, false, false, false), (fade.fadeIn, fade.fadeOut, fade.goBack, fade.highScoresManager.pageEnabled));
        Assert.Equal(0f, Opacities(host).Image);
    }

    /// <summary>
    /// With both flags set at opacity 1, one frame gives 0.75 and leaves both flags on, so the
    /// fade-out step takes precedence over finishing the fade-in.
    /// </summary>
    [Fact]
    public void BothFlagsAtFullOpacity_StepTheFadeOut_WithoutEnablingThePage()
    {
        using var host = FadeScene(alpha: 1);
        var fade = Fade(host);
        fade.fadeIn = fade.fadeOut = true;

        host.Frame();

        Assert.Equal((0.75f, 0.75f), Opacities(host));
        Assert.True(fade.fadeIn && fade.fadeOut);
        Assert.False(fade.highScoresManager.pageEnabled);
    }

    /// <summary>
    /// Loading the scene is enough to write the text, as no frame or call comes between. The 44
    /// entries far exceed the views built here, so the length does not depend on how many are
    /// assigned.
    /// </summary>
    [Fact]
    public void ThePageController_WritesTheDefaultTableText()
    {
        using var host = FadeScene(alpha: 1);

        Assert.Equal("1.Pim,150/2.Rolf,125/3.Ines,100/4.Wren,75/5.Olaf,50", host.Prefs.GetText(Keys.HighScores));
        Assert.Equal(HighScoresManager.DefaultTable, host.Scene.Get("page").GetRequired<HighScoresManager>().highScoresString);
        Assert.Equal(44, Fade(host).FadedViews().Length);
    }

    /// <summary>A page with one faded image, one faded label and one image the fade leaves alone, idle after loading.</summary>
    private static HeadlessHost FadeScene(float alpha)
    {
        var host = GameHost.Create();
        host.Engine.Register("Fade", scene =>
        {
            var page = scene.AddRoot("page");
            var manager = page.Add<HighScoresManager>();
            var fade = page.Add<HighScoreAnimations>();
            fade.highScoresManager = manager;
            // Set while the scene is being built, so that loading already applies it: the images
            // and labels match this opacity before the first counted frame.
            fade.curAlpha = alpha;
            fade.pageContainerImage = page.AddChild("faded_image").AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f) });
            fade.registerPasswordPlaceholder = page.AddChild("faded_label").AddComponent(new Label());
            fade.scoreBGImage = page.AddChild("left_alone").AddComponent(new Image { Color = Color.White.WithAlpha(0.6f) });
        });
        host.Load("Fade");
        return host;
    }

    private static HighScoreAnimations Fade(HeadlessHost host) => host.Scene.Get("page").GetRequired<HighScoreAnimations>();

    private static (float Image, float Label) Opacities(HeadlessHost host) =>
        (host.View("faded_image").GetRequired<Image>().Color.A, host.View("faded_label").GetRequired<Label>().Color.A);
}
