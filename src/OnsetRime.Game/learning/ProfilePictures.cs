namespace OnsetRime.Game.Learning;

/// <summary>The pictures a child can be known by: animals drawn from simple shapes.</summary>
public static class ProfilePictures
{
    public static readonly string[] Names = ["cat", "bear", "rabbit", "frog", "owl", "fox", "mouse", "lion"];

    public static int Count => Names.Length;

    public static int Clamp(int picture) => picture >= 0 && picture < Count ? picture : 0;
}
