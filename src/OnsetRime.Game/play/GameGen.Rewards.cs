using System.Globalization;
using OnsetRime.Engine;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

// Rewards of a level-up, the level-up and jewel effects, and the rotation hook.
public sealed partial class GameGen
{
    public const int HardJewelsPerLevel = 3;
    public const int EasyJewelsPerLevel = 2;
    public const int PracticeJewelsPerLevel = 1;

    public void AddJewels()
    {
        if (IsHard) numJewels += HardJewelsPerLevel;
        else numJewels += IsPractice ? PracticeJewelsPerLevel : EasyJewelsPerLevel;
        jewelsText.Text = numJewels.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A trophy per level, in daily games of the hard difficulty only.</summary>
    private void AwardTrophy()
    {
        if (IsPractice || !IsHard || !IsDaily) return;
        trophies += 1;
        trophiesText.Text = trophies.ToString(CultureInfo.InvariantCulture);
    }

    public void showVFX()
    {
        vfxWordMade.SetActive(true);
        Invoke(finishVFX, 2.4f);
    }

    public void finishVFX() => vfxWordMade.SetActive(false);

    /// <summary>The banner after the bonus pair: what it paid, not a level (none is gained).</summary>
    public static readonly string BonusBanner = "BONUS +" + BonusPoints.ToString(CultureInfo.InvariantCulture);

    // "LEVEL 1" to "LEVEL 20", built once.
    private static readonly string[] LevelBanners =
        Enumerable.Range(0, MaxLevel + 1).Select(l => "LEVEL " + l.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The banner's caption for a level reached ("LEVEL 2").</summary>
    private void ShowLevelBanner(int level) => ShowBanner(LevelBanners[level]);

    private void ShowBanner(string caption)
    {
        if (vfxWordMade.GetComponent<Label>() is { } label) label.Text = caption;
    }

    /// <summary>A copy of the jewel effect at the start point, in front of the board.</summary>
    private void CreateJewelEffect()
    {
        var copy = jewelObject.Clone();
        copy.Name = JewelCopyName;
        copy.SetActive(true);
        (jewelObject.Parent ?? jewelStart.Parent!).Add(copy);
        copy.SetWorldPosition(jewelStart.WorldX, jewelStart.WorldY);
        copy.Z = 1;
    }

    public const string JewelCopyName = "jewel_copy";

    /// <summary>Once the tiles have turned halfway, replaces them and lets them turn back.</summary>
    private void RotationFrame()
    {
        if (!gameAnimations.arrivedHalfway) return;
        gameAnimations.arrivedHalfway = false;
        if (!onsetHeld) ReplaceOnset();
        if (!rimeHeld) ReplaceRime();
        gameAnimations.finishRotate();
        onsetPickedObj = null;
        rimePickedObj = null;
    }
}
