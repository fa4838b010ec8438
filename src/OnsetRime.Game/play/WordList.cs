using System.Globalization;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Play;

/// <summary>
/// Per-game copy of the word data and the opening deal. The list fields stay as other code reads
/// them; a hash set beside the word list keeps the per-tap word check cheap.
/// </summary>
public sealed class WordList : Behaviour
{
    public readonly List<string> onsetPickedList = [];
    public readonly List<string> rimePickedList = [];

    public readonly int[] onsetMix0 = WordData.OnsetMix0, onsetMix1 = WordData.OnsetMix1, onsetMix2 = WordData.OnsetMix2,
        onsetMix3 = WordData.OnsetMix3, onsetMix4 = WordData.OnsetMix4, onsetMix5 = WordData.OnsetMix5,
        onsetMix6 = WordData.OnsetMix6, onsetMix7 = WordData.OnsetMix7, onsetMix8 = WordData.OnsetMix8, onsetMix9 = WordData.OnsetMix9;
    public readonly int[]?[] onsetMixes = new int[]?[10];

    public readonly string[] onsetList1 = WordData.OnsetList1, onsetList2 = WordData.OnsetList2, onsetList3 = WordData.OnsetList3,
        onsetList4 = WordData.OnsetList4, onsetList5 = WordData.OnsetList5, onsetList6 = WordData.OnsetList6, onsetList7 = WordData.OnsetList7;
    public readonly string[] rimeList1 = WordData.RimeList1, rimeList2 = WordData.RimeList2, rimeList3 = WordData.RimeList3,
        rimeList4 = WordData.RimeList4, rimeList5 = WordData.RimeList5, rimeList6 = WordData.RimeList6, rimeList7 = WordData.RimeList7;

    public readonly List<string> fullWordList = [];
    public readonly int[]?[] rimeMixes = new int[]?[100];

    public GameGen gameGen = null!;
    public string[]? selectedOnsets;
    public string[]? selectedRimes;

    private readonly HashSet<string> _wordSet = new(StringComparer.Ordinal);

    /// <summary>True when the child-safe switch is on: blocked words count as no word.</summary>
    public bool childSafe = true;

    /// <summary>The game number shown for this deal, such as "123" or "57".</summary>
    public string GameNumber { get; private set; } = "";

    public override void Start()
    {
        gameGen = View.GetRequired<GameGen>();
        childSafe = Prefs.SwitchOn(Keys.ChildSafe);
        fullWordList.AddRange(WordData.Words);
        _wordSet.UnionWith(WordData.Words);
        Deal();
    }

    /// <summary>Exact, case-sensitive membership in the word list, less the blocked words when child-safe.</summary>
    public bool IsWord(string letters) => _wordSet.Contains(letters) && !IsBlocked(letters);

    /// <summary>A listed word that the child-safe switch keeps out of play.</summary>
    public bool IsBlocked(string letters) => childSafe && ChildSafeWords.Contains(letters);

    private void Deal()
    {
        int? dailyOnset = null, dailyRime = null;
        if (Prefs.Get(Keys.DailyGameMode) == 1)
        {
            var daily = Prefs.GetText(Keys.DailyGameScoreNum);
            if (ParseDailyGame(daily, out var o, out var r))
            {
                dailyOnset = o;
                dailyRime = r;
            }
            else
            {
                Log.Error($"The daily game number \"{daily}\" cannot be read; dealing a random game");
            }
        }

        for (var i = 0; i < 10; i++) onsetMixes[i] = WordData.OnsetMixes[i];
        var onsetMix = dailyOnset ?? Random.Range(0, 10);
        foreach (var entry in onsetMixes[onsetMix]!)
            if (entry >= 0) selectedOnsets = onsetList1;

        for (var n = 1; n <= 12; n++)
        {
            if (n == 3) continue; // keeps the layout's tile until it is first replaced
            var onset = Draw(selectedOnsets!);
            if (n < 12)
                while (onsetPickedList.Contains(onset)) onset = Draw(selectedOnsets!);
            else if (onsetPickedList.Contains(onset))
                onset = Draw(selectedOnsets!);
            onsetPickedList.Add(onset);
            if (n == 1) SetSlot("onset", n, "qu", "2");
            else SetSlot("onset", n, onset, "1");
        }

        for (var i = 0; i < 100; i++) rimeMixes[i] = WordData.RimeMixes[i];
        var rimeMix = dailyRime ?? Random.Range(0, 100);
        foreach (var entry in rimeMixes[rimeMix]!)
            if (entry >= 0) selectedRimes = rimeList1;

        rimePickedList.Add("ick");
        rimePickedList.Add("ill");
        for (var n = 1; n <= 12; n++)
        {
            var rime = Draw(selectedRimes!);
            while (rimePickedList.Contains(rime)) rime = Draw(selectedRimes!);
            rimePickedList.Add(rime);
            if (n == 1) SetSlot("rime", n, "ick", "1");
            else if (n == 2) SetSlot("rime", n, "ill", "1");
            else SetSlot("rime", n, rime, "1");
        }

        GameNumber = onsetMix.ToString(CultureInfo.InvariantCulture) + rimeMix.ToString(CultureInfo.InvariantCulture);
        gameGen.gameNumberText.Text = GameNumber;
    }

    /// <summary>
    /// Splits a daily number into its onset mix (first digit) and rime mix (next two). The menu
    /// stores small numbers without leading zeros, so short strings are padded on the left; a
    /// longer string is read by its first three characters alone.
    /// </summary>
    public static bool ParseDailyGame(string text, out int onsetMix, out int rimeMix)
    {
        onsetMix = rimeMix = 0;
        var head = text.Length > 3 ? text[..3] : text;
        if (head.Length == 0 || !head.All(char.IsAsciiDigit)) return false;
        var padded = head.PadLeft(3, '0');
        onsetMix = padded[0] - '0';
        rimeMix = (padded[1] - '0') * 10 + (padded[2] - '0');
        return true;
    }

    private string Draw(string[] group) => group[Random.Range(0, group.Length)];

    private void SetSlot(string side, int n, string letters, string value)
    {
        Scene.Get(SlotNames.Label(side, n, "text")).GetRequired<Label>().Text = letters;
        Scene.Get(SlotNames.Label(side, n, "value")).GetRequired<Label>().Text = value;
    }
}
