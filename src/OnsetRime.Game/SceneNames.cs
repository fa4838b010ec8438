/*
 * Keeps scene names as constants, so registration and the first scene share identical text.
 */
namespace OnsetRime.Game;

/// <summary>The scenes of the app.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string GameOver = "Game Over";
    public const string LearnOver = "Learn Over";
}
