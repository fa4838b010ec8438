using OnsetRime.Engine.Components;
using OnsetRime.Game.Play;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Learning;

/// <summary>The end-of-round picture's controller: it reads the round's words aloud once and leads on or home.</summary>
public sealed class LearnOverPage : Behaviour
{
    public LearnOverViews views = null!;
    public List<(string Onset, string Rime)> words = [];

    private const float FirstWordDelay = 0.6f, WordGap = 1.1f;
    private int _spoken;

    public override void Start()
    {
        Log.Debug($"Learn round over: {words.Count} words");
        if (words.Count > 0 && Prefs.SwitchOn(Keys.Volume) && Prefs.SwitchOn(Keys.Voice)) Invoke(SayNext, FirstWordDelay);
    }

    /// <summary>Reads the next word of the round, one after another, as the picture shows them.</summary>
    public void SayNext()
    {
        if (_spoken >= words.Count) return;
        var (onset, rime) = words[_spoken++];
        Engine.PlaySound(VoiceClips.Word(onset + rime), 1f);
        if (_spoken < words.Count) Invoke(SayNext, WordGap);
    }

    /// <summary>Another learn-mode round.</summary>
    public void Again()
    {
        Prefs.Set(Keys.LearnMode, 1);
        Engine.LoadScene(SceneNames.Game);
    }

    /// <summary>Back to the home page; learn mode ends here.</summary>
    public void GoHome()
    {
        Prefs.Set(Keys.LearnMode, 0);
        Engine.LoadScene(SceneNames.MainMenu);
    }
}
