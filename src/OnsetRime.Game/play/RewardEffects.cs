using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>
/// What the child sees and hears of a word's result: the word footer, the jewel effect, the level-up
/// banner with its particles, the themed sounds, and the turn of the used tiles.
/// </summary>
public sealed class RewardEffects(GameGen gen)
{
    public const string JewelCopyName = "jewel_copy";
    public const int LevelUpParticles = 70, JewelParticles = 28;

    /// <summary>The footer after a failed attempt: the penalty taken.</summary>
    public static readonly string FailFooter = "-" + GameRewards.FailPenalty.ToString(CultureInfo.InvariantCulture);

    // Made by the scene's particle views; absent, no particles fly.
    public RenderParticlesEffect? levelUpParticles, jewelParticles;

    private GameViews Views => gen.views;
    private int Language => gen.Prefs.Get(Keys.Lang);

    /// <summary>A made word: the jewel effect and the footer with its points.</summary>
    internal void MadeWord(string footer)
    {
        CreateJewelEffect();
        ShowFooter(footer);
    }

    internal void Failed() => ShowFooter(FailFooter);

    internal void LevelUp(int level)
    {
        ShowBanner(BoardTexts.Level(Language, level));
        showVFX();
        PlayThemed(Views.levelSound, ThemeArt.LevelUp);
    }

    internal void Bonus()
    {
        // what the bonus pair paid, not a level (none is gained)
        ShowBanner(BoardTexts.Bonus(Language));
        showVFX();
        PlayThemed(Views.levelSound, ThemeArt.LevelUp);
    }

    internal void MadeSound() => PlayThemed(Views.gameSound, ThemeArt.WordMade);
    internal void FailedSound() => PlayThemed(Views.gameSound, ThemeArt.WordFailed);

    public void showVFX()
    {
        Views.banner.SetActive(true);
        gen.Invoke(finishVFX, 2.4f);
    }

    public void finishVFX() => Views.banner.SetActive(false);

    public void HideWordMadeFooter() => Views.wordFooter.SetActive(false);

    private void ShowFooter(string text)
    {
        Views.wordFooterText.Text = text;
        Views.wordFooter.SetActive(true);
        gen.Invoke(HideWordMadeFooter, 1f);
    }

    private void ShowBanner(string caption)
    {
        if (Views.banner.GetComponent<Label>() is { } label) label.Text = caption;
    }

    /// <summary>A copy of the jewel effect at the start point, in front of the board.</summary>
    private void CreateJewelEffect()
    {
        var jewel = Views.jewelObject;
        var start = Views.jewelStart;
        var copy = jewel.Clone();
        copy.Name = JewelCopyName;
        copy.SetActive(true);
        (jewel.Parent ?? start.Parent!).Add(copy);
        copy.SetWorldPosition(start.WorldX, start.WorldY);
        copy.Z = 1;
        jewelParticles?.Burst(JewelParticles);
    }

    /// <summary>
    /// Plays a clip of the sound set: the theme in "cur_sound", or the current theme when that is
    /// no theme; when neither is, the player keeps the clip it had.
    /// </summary>
    private void PlayThemed(AudioSource source, AudioClip[] clips)
    {
        var sound = gen.Prefs.Get(Keys.CurSound);
        if (ThemeTable.IsTheme(sound)) source.Clip = clips[sound];
        else if (ThemeTable.IsTheme(gen.curTheme)) source.Clip = clips[gen.curTheme];
        if (gen.volume_on) source.Play();
    }

    /// <summary>Once the tiles have turned halfway, replaces them and lets them turn back.</summary>
    internal void RotationFrame()
    {
        var animations = gen.gameAnimations;
        if (!animations.arrivedHalfway) return;
        if (!gen.onsets.held) gen.deal.Replace(gen.onsets);
        if (!gen.rimes.held) gen.deal.Replace(gen.rimes);
        animations.finishRotate();
        gen.onsets.Unpick();
        gen.rimes.Unpick();
    }
}
