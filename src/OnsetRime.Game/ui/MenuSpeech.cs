using System.Collections.Concurrent;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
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
        Words(view).Attached = true;
        button.OnClick(() => Speak(view));
        button.PointerEntered += b => Speak(b.View);
    }

    /// <summary>Makes a control (a picture) say another view's words (its caption) on hover and on tap.</summary>
    public static void AttachFor(View view, Button button, View wordsOf)
    {
        Words(view).From = wordsOf;
        Attach(view, button);
    }

    /// <summary>Gives an icon-only control words to say, or silences one with an empty text.</summary>
    public static void Say(View view, string text) => Words(view).Text = text;

    /// <summary>Whether the control says its words on hover and on tap.</summary>
    public static bool Speaks(View view) => view.GetComponent<SpokenWords>() is { Attached: true };

    private static SpokenWords Words(View view) => view.GetComponent<SpokenWords>() ?? view.AddComponent(new SpokenWords());

    /// <summary>
    /// The words a control says: those given to it, else the first shown label's text under it; of a label
    /// on two lines ("Logged in as:" over a name) only the first, since a name has no recording.
    /// </summary>
    public static string WordsOf(View view)
    {
        if (view.GetComponent<SpokenWords>() is { From: { } other }) return WordsOf(other);
        if (view.GetComponent<SpokenWords>()?.Text is { } given) return given;
        var label = FirstShownLabel(view);
        if (label is null) return "";
        var end = label.Text.IndexOf('\n');
        return end < 0 ? label.Text : label.Text[..end];
    }

    /// <summary>Whether the control was made quiet on purpose (the gate's digit keys: the number is never said).</summary>
    public static bool Silenced(View view) => view.GetComponent<SpokenWords>() is { Text: "" };

    /// <summary>The clip that says these words: the same object for the same words.</summary>
    public static AudioClip ClipFor(string words) => Clips.GetOrAdd(SpokenText.ClipId(words), id => new AudioClip(id));

    public static void Speak(View view)
    {
        if (view.Scene?.Engine is not { } engine) return;
        if (!engine.Prefs.SwitchOn(Keys.Volume) || !engine.Prefs.SwitchOn(Keys.Voice)) return;
        var words = WordsOf(view);
        if (!words.Any(char.IsLetter)) return;
        var said = Words(view);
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
