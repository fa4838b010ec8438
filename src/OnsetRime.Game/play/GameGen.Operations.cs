namespace OnsetRime.Game.Play;

// The operations the rules name, each a forward to the owner of its concern.
public sealed partial class GameGen
{
    private bool _over;

    // Clock
    public void IntroCountDown() => clock.IntroCountDown();
    public void CountDown() => clock.CountDown();

    /// <summary>Writes the result and loads the game-over page.</summary>
    public void GameOver()
    {
        // once: a second tap on the finish button in the same frame stores nothing twice
        if (_over) return;
        _over = true;
        rewards.Store();
        Engine.LoadScene(SceneNames.GameOver);
    }

    // Hints
    public void FindMatch() => hints.FindMatch();

    // Rewards and effects
    public void AddJewels() => rewards.AddJewels();
    public void showVFX() => rewardEffects.showVFX();
    public void finishVFX() => rewardEffects.finishVFX();
    public void HideWordMadeFooter() => rewardEffects.HideWordMadeFooter();

    // Replacing tiles
    public void RotateOnset() => deal.Rotate(onsets);
    public void RotateRime() => deal.Rotate(rimes);
    public void ReplaceOnset() => deal.Replace(onsets);
    public void ReplaceRime() => deal.Replace(rimes);
    public void ReplaceOnsetExpired() => deal.ReplaceExpired(onsets);
    public void ReplaceRimeExpired() => deal.ReplaceExpired(rimes);

    /// <summary>What a tile calls when its counter runs out in the hard difficulty.</summary>
    public void ReplaceExpired(TileSide side) => deal.ReplaceExpired(SideOf(side));
}
