using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>
/// The voice of the board. Every tap says its tile at once; what follows a pair waits its turn: a made
/// word is read after its last tile and now and then praised (every third word or a new level, never
/// two words in a row); a pair that makes no word is blended, onset, a pause, rime, then a soft sound
/// and "try another one". A new tap cuts whatever is still waiting, so the child's latest tile is heard.
/// </summary>
public sealed class VoiceCues(GameGen gen)
{
    /// <summary>Seconds from a tile's sound to the word it made, and from the word to a praise.</summary>
    public const float AfterTile = 0.7f, AfterWord = 1.1f;

    /// <summary>Seconds from the tile to the blend, from its onset to its rime, and from the rime to the soft sound.</summary>
    public const float BeforeBlend = 0.7f, BlendGap = 0.6f, AfterBlend = 0.8f, AfterSoft = 0.35f;

    public const int PraiseEvery = 3;

    private enum Kind { Voice, SoftSound }

    private readonly Kind[] _kinds = new Kind[4];
    private readonly AudioClip?[] _clips = new AudioClip?[4];
    private readonly float[] _waits = new float[4];
    private int _count, _next;
    private Action? _speak;
    private bool? _voiceOn;

    private int _madeSincePraise, _praises;
    private bool _praisedLast;

    /// <summary>True while cues of the last pair are still to be said.</summary>
    public bool Waiting => _next < _count;

    /// <summary>
    /// A tapped tile: anything still waiting is dropped and the tile says its sound; an onset that
    /// completes a pair says it as the pair's word starts ("th" voiced for "the").
    /// </summary>
    internal void Tile(BoardSide side, string letters)
    {
        Cut();
        if (!side.IsOnset) Say(VoiceClips.Rime(letters));
        else if (side.Other.pressed) Say(VoiceClips.OnsetOf(letters, side.Join(letters, side.Other.topText.Text)));
        else Say(VoiceClips.Onset(letters));
    }

    /// <summary>A made word is read after its last tile; a praise follows now and then.</summary>
    internal void Made(string word, bool newLevel)
    {
        Queue(Kind.Voice, VoiceClips.Word(word), AfterTile);
        _madeSincePraise++;
        var praise = !_praisedLast && (newLevel || _madeSincePraise >= PraiseEvery);
        _praisedLast = praise;
        if (praise)
        {
            _madeSincePraise = 0;
            Queue(Kind.Voice, VoiceClips.Praise(Language, _praises++), AfterWord);
        }
        Start();
    }

    /// <summary>
    /// A pair that is no word: its two sounds are blended ("c… ore") and the child is asked to try another.
    /// A blocked word (<paramref name="blend"/> false) keeps its letters unsaid and only hears the soft sound and the nudge.
    /// </summary>
    internal void Failed(string onset, string rime, bool blend)
    {
        if (!VoiceOn)
        {
            gen.rewardEffects.FailedSound();
            return;
        }
        if (blend)
        {
            Queue(Kind.Voice, VoiceClips.Onset(onset), BeforeBlend);
            Queue(Kind.Voice, VoiceClips.Rime(rime), BlendGap);
        }
        Queue(Kind.SoftSound, null, blend ? AfterBlend : BeforeBlend);
        Queue(Kind.Voice, VoiceClips.TryAnother(Language), AfterSoft);
        Start();
    }

    /// <summary>Plays a voice clip now, if the voice and the sounds are on.</summary>
    internal void Say(AudioClip clip)
    {
        if (VoiceOn) gen.PlayOneShot(clip);
    }

    private bool VoiceOn => _voiceOn ??= gen.Prefs.SwitchOn(Keys.Voice);

    private int Language => gen.Prefs.Get(Keys.Lang);

    private void Queue(Kind kind, AudioClip? clip, float wait)
    {
        if (_count == _kinds.Length) return;
        _kinds[_count] = kind;
        _clips[_count] = clip;
        _waits[_count] = wait;
        _count++;
    }

    private void Start()
    {
        if (_next < _count) gen.Invoke(_speak ??= SpeakNextCue, _waits[_next]);
    }

    private void Cut()
    {
        if (_count > 0) gen.CancelInvoke(nameof(SpeakNextCue));
        _count = _next = 0;
    }

    private void SpeakNextCue()
    {
        if (_next >= _count) return;
        var i = _next++;
        if (_kinds[i] == Kind.SoftSound) gen.rewardEffects.FailedSound();
        else Say(_clips[i]!);
        if (_next < _count) gen.Invoke(_speak ??= SpeakNextCue, _waits[_next]);
        else _count = _next = 0;
    }
}
