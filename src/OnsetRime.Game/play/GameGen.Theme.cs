/*
 * Dresses the board once, when Start calls InitObjects and then SetCurrentTheme. The first finds
 * the tiles by tag, loads curTheme, swaps the pictures and hides the previews; the second whitens
 * the slots' letters and values for the night theme. IsNight reads the saved setting itself, not
 * curTheme.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using OnsetRime.Game.State;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

// Dressing the board in the current theme when the scene starts.
public sealed partial class GameGen
{
    private void InitObjects()
    {
        onsetsList = Scene.FindAllWithTag("onset");
        rimesList = Scene.FindAllWithTag("rime");
        curTheme = Prefs.Get(Keys.CurTheme);

        // A saved number that is no theme skips the array reads and leaves the pictures as built.
        if (ThemeTable.IsTheme(curTheme))
        {
            SkinTiles(onsetsList, onsets.topImg, ThemeArt.OnsetTile[curTheme]);
            SkinTiles(rimesList, rimes.topImg, ThemeArt.RimeTile[curTheme]);
            views.headerImage.Sprite = ThemeArt.Header[curTheme];
            views.footerImage.Sprite = ThemeArt.Footer[curTheme];
            views.logoImage.Sprite = ThemeArt.Logo[curTheme];
        }

        // Nothing is picked yet: ResetValues has just cleared pressed on both sides.
        onsets.topObj.SetActive(false);
        rimes.topObj.SetActive(false);

        if (IsNight)
        {
            onsets.topText.Color = Color.White;
            rimes.topText.Color = Color.White;
        }
    }

    private static void SkinTiles(View[] tiles, Image preview, Sprite sprite)
    {
        foreach (var tile in tiles) tile.GetRequired<Image>().Sprite = sprite;
        preview.Sprite = sprite;
    }

    private void SetCurrentTheme()
    {
        if (IsNight) SetWhiteText();
    }

    private void SetWhiteText()
    {
        foreach (var side in (ReadOnlySpan<BoardSide>)[onsets, rimes])
        {
            // Slots count from 1 up to and including SlotNames.Count; SlotOf uses 0 for no slot.
            for (var n = 1; n <= SlotNames.Count; n++)
            {
                side.Texts[n].Color = Color.White;
                side.Values[n].Color = Color.White;
            }
        }
    }
}
