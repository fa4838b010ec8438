using OnsetRime.Engine.Components;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Results;

/// <summary>
/// Places the game-over page in its <see cref="EndPageFrame"/>. Landscape puts the score and counts on the
/// left of the panel and the words and the name entry on the right; portrait stacks them.
/// </summary>
public static class GameOverLayout
{
    private const float ButtonH = EndPageFrame.ButtonH, Gap = EndPageFrame.Gap;

    public static void Apply(GameOverViews v, float w, float h)
    {
        var (_, panelW, panelH) = EndPageFrame.Apply(v.canvas, v.background, v.bottomBand, v.menuButton, v.newGameButton, v.panel, w, h);

        if (w < h) Stacked(v, panelW, panelH);
        else SideBySide(v, panelW, panelH);
    }

    private static void SideBySide(GameOverViews v, float pw, float ph)
    {
        var half = pw / 2;
        v.title.SetRect(0, 24, half, 48);
        v.score.SetRect(0, 72, half, 190);
        v.scoreSub.SetRect(24, 262, half - 48, 40);
        Counts(v, 24, 320, half - 48, ph - 340);

        var right = half + 8;
        var rw = half - 40;
        v.wordsCaption.SetRect(right, 24, rw, 40);
        var inputTop = ph - 112;
        // The words take what is left above the name entry less a gap of 24: with ph = 552,
        // inputTop is 440 and the height 348.
        v.words.SetRect(right, 68, rw, inputTop - 68 - 24);
        NameEntry(v, right, inputTop, rw);
    }

    private static void Stacked(GameOverViews v, float pw, float ph)
    {
        v.title.SetRect(0, 28, pw, 48);
        v.score.SetRect(0, 76, pw, 200);
        v.scoreSub.SetRect(24, 276, pw - 48, 40);
        Counts(v, 24, 332, pw - 48, 180);
        v.wordsCaption.SetRect(24, 528, pw - 48, 40);
        var inputTop = ph - 120;
        // The blocks above have fixed heights, so only the words grow or shrink with the panel: ph
        // = 1096 gives 976 - 572 - 24 = 380.
        v.words.SetRect(32, 572, pw - 64, inputTop - 572 - 24);
        NameEntry(v, 24, inputTop, pw - 48);
    }

    /// <summary>The two counts side by side.</summary>
    private static void Counts(GameOverViews v, float x, float y, float width, float height)
    {
        var each = width / 2;
        height = Math.Min(height, 190);
        Count(v.left, x, y, each, height);
        Count(v.right, x + each, y, each, height);
    }

    /// <summary>One count as a centred column: the icon, its number under it, the caption under both.</summary>
    private static void Count(GameOverViews.CountViews c, float x, float y, float each, float height)
    {
        c.group.SetRect(x, y, each, height);
        var icon = Math.Min(64, height * 0.34f);
        var numberH = Math.Min(56, height * 0.3f);
        c.icon.SetRect((each - icon) / 2, 4, icon, icon);
        c.number.SetRect(0, icon + 8, each, numberH);
        c.number.GetRequired<Label>().FontSize = numberH;
        c.caption.SetRect(0, icon + 12 + numberH, each, 36);
    }

    private static void NameEntry(GameOverViews v, float x, float y, float width)
    {
        v.inputObject.SetRect(x, y, width, ButtonH);
        var saveW = Math.Min(200, width * 0.32f);
        v.nameInput.SetRect(0, 8, width - saveW - Gap, 72);
        // Takes no space, since the label is a disabled mirror of the text the field draws itself.
        v.nameInputText.SetRect(0, 0, 0, 0);
        v.saveButton.SetRect(width - saveW, 8, saveW, 72);
    }
}
