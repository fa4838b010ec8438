using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>Places the help page: the picture in the middle, the arrows beside it (below it on a tall canvas), caption and dots under it.</summary>
public static class HelpLayout
{
    public const float Dot = 16;

    /// <summary>The least room between the row of dots and the controls beside it.</summary>
    public const float DotRoom = 12;
    private const float Arrow = 80, DoneW = 150;

    public static void Apply(MainMenuViews v, float w, float h)
    {
        var (page, hv) = (v.helpPage.panel, v.help);
        var portrait = w < h;
        float pw = w * 0.8f, ph = h * 0.8f;
        page.SetRect((w - pw) / 2, h * 0.1f, pw, ph);
        v.helpPage.title.SetRect(96, 20, pw - 192, 64);
        v.helpPage.back.SetRect(20, 20, 64, 64);
        v.helpPage.backIcon.SetRect(14, 14, 36, 36);

        float picX, picW, picY = 96, picH;
        if (portrait)
        {
            picX = 24;
            picW = pw - 48;
            picH = ph - picY - 330; // the caption, then the row of arrows, dots and "OK"
        }
        else
        {
            picX = 24 + Arrow + 16;
            picW = pw - 2 * picX;
            picH = ph - picY - 150;
        }
        var pictures = hv.pictures;
        pictures.SetRect(picX, picY, picW, picH);
        foreach (var picture in pictures.Children) HelpPictures.Layout(picture, picW, picH);

        // the caption under the picture; in landscape it leaves the bottom corners to the controls there
        var captionY = picY + picH + 8;
        var captionX = portrait ? 32 : 24 + DoneW + 8;
        hv.caption.SetRect(captionX, captionY, pw - 2 * captionX, portrait ? 110 : 72);
        float arrowY = portrait ? ph - Arrow - 28 : picY + (picH - Arrow) / 2;
        Disc(hv.leftArrow, 24, arrowY);
        Disc(hv.rightArrow, pw - 24 - Arrow, arrowY);
        // on the last picture "OK" takes the forward arrow's corner of the page
        hv.done.SetRect(pw - 24 - DoneW, portrait ? arrowY : ph - 24 - Arrow, DoneW, Arrow);
        // the dots are centred in the room between the back arrow and "OK", so neither ever sits on one
        var dotsY = portrait ? arrowY + (Arrow - Dot) / 2 : ph - 24 - Dot - 8;
        var dotsX = 24 + Arrow + DotRoom;
        hv.dots.SetRect(dotsX, dotsY, pw - 24 - DoneW - DotRoom - dotsX, Dot);

        hv.settingsHelp.SetRect(v.settingsPage.panel.Width - 84, 20, 64, 64);
    }

    /// <summary>
    /// Needs the icon as the disc's first child; the inset of 18 leaves it 44 square.
    /// </summary>
    private static void Disc(View disc, float x, float y)
    {
        disc.SetRect(x, y, Arrow, Arrow);
        disc.Children[0].SetRect(18, 18, Arrow - 36, Arrow - 36);
    }
}
