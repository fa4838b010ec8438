/*
 * Follows what a made word sets off: points, level rewards, the banner, the flying jewels and the
 * turn that swaps a tile. MakeWord rewrites the same two slots before each attempt, because a made
 * word replaces its tiles. Tests first run through tick 1, when the board accepts taps, and then
 * step frames to catch the effects at known moments.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Tests.Play;

/// <summary>Jewels and trophies per level, the level-up banner, the jewel copies and the tile turn.</summary>
public class RewardTests
{
    /// <summary>
    /// Makes "bat" from two tiles worth 1 each, so the score rises by 2. A null scoreBefore leaves
    /// the score as it stands.
    /// </summary>
    private static void MakeWord(HeadlessHost host, int? scoreBefore = null)
    {
        if (scoreBefore is { } s) host.Gen().rewards.score = s;
        host.SetTile("onset", 2, "b");
        host.SetTile("rime", 5, "at");
        host.Attempt(2, 5);
    }

    [Fact]
    public void HardDaily_ThreeLevels_CountsNineJewelsButStoresThreeTrophies()
    {
        var mode = new GameMode(true, false, true);
        using var host = PlayStory.Load(mode, jewels: "1", trophies: "1");
        host.RunThroughTick(1);

        // Each word crosses one level: 48 + 2 = 50, 98 + 2 = 100 and 148 + 2 = 150. A hard level
        // brings 3 jewels, and in a daily game also 1 trophy.
        MakeWord(host, 48);
        MakeWord(host, 98);
        MakeWord(host, 148);
        Assert.Equal("9", host.Text("jewels_text"));
        Assert.Equal("3", host.Text("trophy_text"));
        Assert.True(host.View("trophy_text").ActiveSelf);
        Assert.False(host.View("jewels_text").ActiveSelf);
        host.RunToGameOver();

        // Totals are read after the game has ended: 1 stored trophy plus 3 makes 4, while the
        // stored jewel stays at 1 despite the 9 counted.
        Assert.Equal("4", host.Prefs.GetText(Keys.Trophies));
        Assert.Equal("3", host.Prefs.GetText(Keys.CurTrophies));
        Assert.Equal("1", host.Prefs.GetText(Keys.Jewels));
    }

    [Fact]
    public void TenMadeWords_LeaveTenJewelCopiesThatFlyToTheCounter()
    {
        using var host = PlayStory.LoadEasy();
        host.RunThroughTick(1);
        var start = host.View("jewel_start");

        MakeWord(host);
        var first = host.Scene.Find(RewardEffects.JewelCopyName)!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.Z);
        Assert.InRange(first.WorldY, start.WorldY - 20, start.WorldY + 20);
        // Starts at 1 because the first word is already made. Five frames between words let
        // several copies be in flight together.
        for (var i = 1; i < 10; i++)
        {
            MakeWord(host);
            host.Frames(5);
        }
        host.Advance(3);

        var copies = host.Scene.FindAllWithTag("").Where(v => v.Name == RewardEffects.JewelCopyName).ToArray();
        Assert.Equal(10, copies.Length);
        var counter = host.View("jewels_icon");
        // Copies that have arrived stay in the scene, faded to alpha 0, so they can still be
        // counted.
        Assert.All(copies, c => Assert.Equal(0f, c.Alpha));
        // The vertical middle of the copy has to lie within the height of the counter icon.
        Assert.InRange(first.WorldY + first.Height / 2, counter.WorldY, counter.WorldY + counter.Height);
        Assert.False(host.View("jewel_object").ActiveSelf);
    }

    [Fact]
    public void LevelUpBanner_SweepsInToItsPlaceAndHidesAfterItsTime()
    {
        using var host = PlayStory.LoadEasy();
        host.RunThroughTick(1);
        var banner = host.View("vfx_word_made");
        // The resting place is noted before the level-up moves the banner to the left of it.
        var rest = banner.X;

        MakeWord(host, 48);
        Assert.True(banner.X < rest);
        host.Frames(12);

        Assert.Equal(rest, banner.X, 2);
        host.Advance(2.4);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Rotation_TurnsUnheldTilesHalfwaySwapsThemAndTurnsBack()
    {
        using var host = PlayStory.LoadEasy();
        host.RunThroughTick(1);
        var gen = host.Gen();
        var anim = gen.gameAnimations;
        var tile = host.View("onset_6");
        host.SetTile("onset", 6, "zzz");
        // Sets by hand the references a pick would leave, so the turn has a tile to work on.
        gen.onsets.pickedObj = tile;
        anim.onsetObject = tile;
        Assert.True(anim.finishedRotation);

        anim.beginRotate();
        var turns = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Frame();
            turns.Add(tile.RotationY);
        }

        // The tile turns 75 degrees a frame: two frames out to 150, one frame there, two frames
        // back. The sixth frame shows that it stays at 0.
        Assert.Equal([75f, 150f, 150f, 75f, 0f, 0f], turns);
        Assert.NotEqual("zzz", host.Text("onset_6_text"));
        Assert.True(anim.finishedRotation);
        Assert.Null(anim.onsetObject);
        Assert.Null(gen.onsets.pickedObj);
    }
}
