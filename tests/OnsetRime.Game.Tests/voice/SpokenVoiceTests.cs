/*
 * Checks the lookup names behind spoken clips without playing sound. One half covers SpokenOnsets,
 * which picks the letters of an onset clip from the onset and the word together; the other covers
 * SpokenText, which turns a text into a short id.
 */
using OnsetRime.Game.Menu;
using OnsetRime.Game.Play;
using OnsetRime.Game.Voice;

namespace OnsetRime.Game.Tests.Voice;

/// <summary>The names a spoken word or text is looked up by: voiced "th", and a text's clip from its words.</summary>
public class SpokenVoiceTests
{
    /// <summary>
    /// The rows thin and thump show that the onset alone does not decide, and the row with t and
    /// then shows that the word alone does not either.
    /// </summary>
    [Theory]
    // onset, word, onset clip letters
    [InlineData("th", "the", "th-voiced")]
    [InlineData("th", "them", "th-voiced")]
    [InlineData("th", "this", "th-voiced")]
    [InlineData("th", "thin", "th")]
    [InlineData("th", "thump", "th")]
    [InlineData("thr", "three", "thr")]
    [InlineData("t", "then", "t")]
    public void OnsetClip_IsVoicedThOnlyForTheVoicedWords(string onset, string word, string letters) =>
        Assert.Equal(letters, SpokenOnsets.ClipLetters(onset, word));

    [Fact]
    public void VoicedThWords_AreGameWordsStartingWithTh()
    {
        var words = WordData.Words.ToHashSet();
        // Words in thr are barred because they have an onset of their own, as in three.
        Assert.All(SpokenOnsets.VoicedThWords, w => Assert.True(words.Contains(w) && w.StartsWith("th", StringComparison.Ordinal) && w[2] != 'r', w));
    }

    /// <summary>
    /// Letter case, runs of spaces and spaces at the ends must not change the id.
    /// </summary>
    [Theory]
    // text, the same text as written elsewhere
    [InlineData("great reading!", "Great  reading! ")]
    [InlineData("Touche un son du début.", "touche un son du DÉBUT.")]
    [InlineData("再试一个", " 再试一个")]
    public void ClipId_DependsOnlyOnTheWords(string text, string sameText)
    {
        Assert.Equal(SpokenText.ClipId(text), SpokenText.ClipId(sameText));
        Assert.Matches("^say:[0-9a-f]{8}$", SpokenText.ClipId(text));
    }

    [Fact]
    public void MenuTexts_HaveDistinctClipIds()
    {
        var texts = MenuTexts.Play.Concat(MenuTexts.Practice).Concat(MenuTexts.LanguagePrompt).Concat(HelpPictures.Captions)
            .Concat(SpokenPhrases.PraiseEnglish).Concat(SpokenPhrases.PraiseFrench).Concat(SpokenPhrases.PraiseChinese)
            .Select(SpokenText.Normalise).Distinct().ToList();

        // An id has only eight hex digits, so two texts could collide. Texts are normalised and
        // made distinct first, so a sentence used in two lists is not taken for a collision.
        Assert.Equal(texts.Count, texts.Select(SpokenText.ClipId).Distinct().Count());
        Assert.All(Enumerable.Range(0, 4), lang => Assert.NotEmpty(SpokenPhrases.Praise(lang)));
    }
}
