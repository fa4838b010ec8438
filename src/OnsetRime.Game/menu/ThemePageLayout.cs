namespace OnsetRime.Game.Menu;

/// <summary>
/// Places the theme page: the preview between its two arrows, the theme's name, price and the buy and
/// try buttons beside it (landscape) or under it (portrait).
/// </summary>
public static class ThemePageLayout
{
    private const float Arrow = 80, ButtonW = 300, ButtonH = 80;

    /// <summary>The padlock's width as a share of the card's: the gap between its two grids of tiles is 18% of it.</summary>
    public const float LockShare = 0.14f;

    /// <summary>The share of the preview card's height its header band takes, with the score at the left and the clock at the right.</summary>
    public const float PreviewBandShare = 40f / 320;

    public static void Apply(MainMenuViews v, float pw, float ph, bool portrait)
    {

        // the jewel count: beside the title, or under it where the title takes the width
        var jewelsY = portrait ? 92 : 28;
        v.themesJewelIcon.SetRect(pw - 180, jewelsY, 48, 48);
        v.themesJewelsText.SetRect(pw - 124, jewelsY - 4, 100, 56);
        v.themesLoginText.SetRect(24, ph - 40, pw - 48, 32);

        if (portrait)
        {
            const float previewW = 416, previewH = 260, top = 216;
            var px = (pw - previewW) / 2;
            v.themeName.SetRect(24, 144, pw - 48, 64);
            v.themePreview.SetRect(px, top, previewW, previewH);
            v.themePrevious.SetRect(px - Arrow + 8, top + (previewH - Arrow) / 2, Arrow - 12, Arrow - 12);
            v.themeNext.SetRect(px + previewW + 4, top + (previewH - Arrow) / 2, Arrow - 12, Arrow - 12);
            var priceY = top + previewH + 32;
            Price(v, (pw - 140) / 2, priceY);
            v.themeBuyButton.SetRect((pw - ButtonW) / 2, priceY + 80, ButtonW, ButtonH);
            v.themeTryButton.SetRect((pw - ButtonW - 60) / 2, priceY + 80 + ButtonH + 20, ButtonW + 60, ButtonH);
        }
        else
        {
            const float previewW = 512, previewH = 320, top = 100;
            var px = pw - previewW - Arrow - 40;
            v.themePreview.SetRect(px, top, previewW, previewH);
            v.themePrevious.SetRect(px - Arrow - 12, top + (previewH - Arrow) / 2, Arrow, Arrow);
            v.themeNext.SetRect(px + previewW + 12, top + (previewH - Arrow) / 2, Arrow, Arrow);
            var colW = px - Arrow - 48;
            v.themeName.SetRect(24, top, colW, 64);
            Price(v, 24 + (colW - 140) / 2, top + 80);
            var bw = Math.Min(ButtonW, colW);
            v.themeBuyButton.SetRect(24 + (colW - bw) / 2, top + 150, bw, ButtonH);
            v.themeTryButton.SetRect(24 + (colW - bw) / 2, top + 150 + ButtonH + 16, bw, ButtonH);
        }
        // in the gap between the card's two grids of tiles, clear of its header band with the score and the clock
        var image = v.themePreview;
        var lockSize = image.Width * LockShare;
        v.themeLock.SetRect((image.Width - lockSize) / 2, (image.Height - lockSize) / 2, lockSize, lockSize);

    }

    private static void Price(MainMenuViews v, float x, float y)
    {
        v.themesPriceJewelIcon.SetRect(x, y + 4, 56, 56);
        v.themeCostText.SetRect(x + 68, y, 80, 64);
    }
}
