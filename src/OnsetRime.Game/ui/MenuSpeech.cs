using System.Collections.Concurrent;
using OnsetRime.Engine;
using OnsetRime.Game.State;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.UI;

/// <summary>
/// Reads a control's words aloud when it is tapped or the pointer comes onto it, so a child who cannot
/// read yet can find the way. The clip is the voice pack's recording of the words shown, in whatever
/// language the label shows them; it stays quiet with the sound or the voice switched off.
/// </summary>
public static class MenuSpeech
{
    /// <summary>A tap right after the hover that already said the words says nothing more.</summary>
    public const double RepeatSeconds = 1.5;

    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Makes a control speak on hover and on tap; its <see cref="Button"/> must already be on it.</summary>
    public static void Attach(View view, Button button)
    {
        button.OnClick(() => Speak(view));
        button.PointerEntered += b => Speak(b.View);
    }

    /// <summary>Gives an icon-only control words to say, or silences one with an empty text.</summary>
    public static void Say(View view, string text) => (view.GetComponent<SpokenWords>() ?? view.AddComponent(new SpokenWords())).Text = text;

    /// <summary>The words a control says: those given to it, else the first shown label's text under it.</summary>
    public static string WordsOf(View view)
    {
        if (view.GetComponent<SpokenWords>()?.Text is { } given) return given;
        var label = FirstShownLabel(view);
        return label is null ? "" : label.Text;
    }

    /// <summary>The clip that says these words: the same object for the same words.</summary>
    public static AudioClip ClipFor(string words) => Clips.GetOrAdd(SpokenText.ClipId(words), id => new AudioClip(id));

    public static void Speak(View view)
    {
        if (view.Scene?.Engine is not { } engine) return;
        if (!engine.Prefs.SwitchOn(Keys.Volume) || !engine.Prefs.SwitchOn(Keys.Voice)) return;
        var words = WordsOf(view);
        if (!words.Any(char.IsLetter)) return;
        var said = view.GetComponent<SpokenWords>() ?? view.AddComponent(new SpokenWords());
        var now = engine.Time.UnscaledSeconds;
        if (now - said.LastSpokenAt < RepeatSeconds) return;
        said.LastSpokenAt = now;
        engine.PlaySound(ClipFor(words), 1f);
    }

    private static Label? FirstShownLabel(View view)
    {
        if (!view.ActiveSelf) return null;
        if (view.GetComponent<Label>() is { Enabled: true } own && own.Text.Length > 0) return own;
        foreach (var child in view.Children)
            if (FirstShownLabel(child) is { } found) return found;
        return null;
    }
}
