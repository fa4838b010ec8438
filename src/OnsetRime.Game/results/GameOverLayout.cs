/*
 * Computes the rectangles of the game-over page from the canvas size alone, so Apply can run again
 * on each relayout. Apply places the band and the panel, then passes the panel's size to
 * SideBySide or Stacked, which share Counts and NameEntry. Rectangles are relative to the parent
 * view, so positions inside the panel, band and count groups start again from 0.
 */
using OnsetRime.Engine;

namespace OnsetRime.Game.Results;

/// <summary>
/// Places the game-over page on a landscape (1280 × 720) or portrait (720 × 1280) canvas. Landscape puts
/// the score and counts on the left of the panel and the words and the name entry on the right;
/// portrait stacks them. The two big buttons sit in the band at the bottom.
/// </summary>
public static class GameOverLayout
{
    private const float Margin = 24, ButtonH = 88, Gap = 16;

    public static void Apply(GameOverViews v, float w, float h)
    {
        // A square canvas counts as landscape.
        var portrait = w < h;

        v.canvas.SetRect(0, 0, w, h);
        v.background.SetRect(0, 0, w, h);

        var bandH = portrait ? 136f : 120f;
        v.bottomBand.SetRect(0, h - bandH, w, bandH);
        // In portrait the two buttons fill the width between the margins: 720 wide gives (720 - 48
        // - 16) / 2 = 328 each, with the menu button starting at x = 24.
        var buttonW = portrait ? (w - 2 * Margin - Gap) / 2 : 360f;
        var buttonY = (bandH - ButtonH) / 2;
        v.menuButton.SetRect(w / 2 - Gap / 2 - buttonW, buttonY, buttonW, ButtonH);
        v.newGameButton.SetRect(w / 2 + Gap / 2, buttonY, buttonW, ButtonH);

        var panelW = portrait ? w - 2 * Margin : w * 0.84f;
        // One margin above the panel and one between it and the band: 720 - 120 - 48 = 552 in
        // landscape.
        var panelH = h - bandH - 2 * Margin;
        v.panel.SetRect((w - panelW) / 2, Margin, panelW, panelH);

        if (portrait) Stacked(v, panelW, panelH);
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

    /// <summary>The two counts side by side, each an icon beside its number over a caption.</summary>
    private static void Counts(GameOverViews v, float x, float y, float width, float height)
    {
        var each = width / 2;
        height = Math.Min(height, 190);
        Count(v.left, x, y, each, height);
        Count(v.right, x + each, y, each, height);
    }

    private static void Count(GameOverViews.CountViews c, float x, float y, float each, float height)
    {
        c.group.SetRect(x, y, each, height);
        // The icon stays at 72 until the height falls below 160, then shrinks with it.
        var icon = Math.Min(72, height * 0.45f);
        var numberW = Math.Min(each - icon - 16, 200);
        // Centres icon, gap of 12 and number as one block: each = 312 gives a number 200 wide and
        // startX = (312 - 72 - 12 - 200) / 2 = 14.
        var startX = (each - icon - 12 - numberW) / 2;
        c.icon.SetRect(startX, 8, icon, icon);
        c.number.SetRect(startX + icon + 12, 8, numberW, icon);
        c.caption.SetRect(0, icon + 20, each, 40);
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
