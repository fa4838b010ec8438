using OnsetRime.Engine.Hosting;
using OnsetRime.Game.Play;

namespace OnsetRime.Game.Tests.Play;

/// <summary>
/// A player that reads the board's labels, finds words with the word data and taps through the
/// tiles like a child would, keeping its own account of what the game should owe it.
/// </summary>
public sealed class ScriptedPlayer(HeadlessHost host, GameMode mode)
{
    private static readonly HashSet<string> Words = new(WordData.Words, StringComparer.Ordinal);

    public int Score { get; private set; }
    public int Level { get; private set; }
    public int Made { get; private set; }
    public int Failed { get; private set; }
    public string WordsMade { get; private set; } = "";
    public long LastTapFrame { get; private set; }
    private bool _quick, _bonusPaid;

    public int Jewels => Level * mode.JewelsPerLevel;
    public int Trophies => Level * mode.TrophiesPerLevel;

    private GameGen Gen => host.Gen();

    private string Onset(int n) => host.Text($"onset_{n}_text");
    private string Rime(int n) => host.Text($"rime_{n}_text");

    /// <summary>A word the game accepts with its child-safe switch on, as it is by default.</summary>
    public static bool IsWord(string letters) => Words.Contains(letters) && !ChildSafeWords.Contains(letters);

    /// <summary>The first onset and rime on the board that make a word, if any.</summary>
    public (int onset, int rime)? FindWord(Func<string, bool>? accept = null)
    {
        for (var o = 1; o <= 12; o++)
            for (var r = 1; r <= 12; r++)
            {
                var w = Onset(o) + Rime(r);
                if (IsWord(w) && (accept?.Invoke(w) ?? true)) return (o, r);
            }
        return null;
    }

    public (int onset, int rime) FindNonWord()
    {
        for (var o = 1; o <= 12; o++)
            for (var r = 1; r <= 12; r++)
                if (!Words.Contains(Onset(o) + Rime(r))) return (o, r);
        throw new InvalidOperationException("every pair on the board is a word");
    }

    /// <summary>Makes a word found on the board; when there is none, writes one ("b" + "at") first.</summary>
    public void MakeWord()
    {
        if (FindWord(w => w is not ("quick" or "quill")) is not { } pair)
        {
            host.SetTile("onset", 2, "b");
            host.SetTile("rime", 5, "at");
            pair = (2, 5);
        }
        Attempt(pair.onset, pair.rime);
    }

    public void FailWord()
    {
        var (o, r) = FindNonWord();
        Attempt(o, r);
        Release();
    }

    /// <summary>Holds one onset, makes two words with it, then fails with a third rime, which releases it.</summary>
    public void HoldOnsetAcrossWords()
    {
        host.SetTile("onset", 4, "c");
        host.SetTile("rime", 6, "at");
        host.SetTile("rime", 7, "an");
        host.SetTile("rime", 8, "q8");
        host.TapOnset(4);
        host.TapOnset(4);
        Assert.True(Gen.onsets.held);
        TapRime(6);
        Assert.True(Gen.onsets.held);
        TapRime(7);
        Assert.True(Gen.onsets.held);
        TapRime(8);
        Assert.False(Gen.onsets.held);
        Release();
    }

    /// <summary>Taps the previews, the release control, while they are shown after an attempt.</summary>
    public void Release()
    {
        if (host.View("onset_top").ActiveInHierarchy) host.Tap("onset_top");
        if (host.View("rime_top").ActiveInHierarchy) host.Tap("rime_top");
    }

    public void Attempt(int onset, int rime)
    {
        host.TapOnset(onset);
        TapRime(rime);
    }

    /// <summary>Taps a rime that completes a pair and books the outcome from the previews it reads.</summary>
    private void TapRime(int rime)
    {
        host.TapRime(rime);
        LastTapFrame = host.FrameCount();
        var gen = Gen;
        var word = gen.topOnsetText.Text + gen.topRimeText.Text;
        if (IsWord(word)) Book(word, int.Parse(gen.topOnsetValText.Text) + int.Parse(gen.topRimeValText.Text));
        else
        {
            Failed++;
            if (!mode.Practice) Score -= 2;
        }
        Assert.Equal(Score, gen.rewards.score);
    }

    private void Book(string word, int points)
    {
        Made++;
        Score += points;
        if (Level < 20 && Score >= 50 * (Level + 1)) Level++;
        WordsMade += word + ", ";
        if (word == "quick") _quick = true;
        if (_quick && WordsMade.Contains("quill") && !_bonusPaid)
        {
            Score += 24;
            _bonusPaid = true;
        }
    }
}
