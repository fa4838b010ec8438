namespace OnsetRime.Game.Play;

// Game play steps that the scene already calls; they grow into their own files.
public sealed partial class GameGen
{
    public void IntroCountDown() { }

    private void HintFrame() { }

    private void RotationFrame() { }
}
