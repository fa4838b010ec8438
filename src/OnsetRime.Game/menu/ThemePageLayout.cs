/*
 * Places the theme page by looking its views up by name, with separate arithmetic for portrait and
 * landscape, then puts the small icons on the home and login buttons. Views fetched through get
 * must exist; those fetched through find may be missing. The icon steps read the current height or
 * width of the buttons, so those must be sized before Apply runs.
 */
using OnsetRime.Engine;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Places the theme page: the preview between its two arrows, the theme's name, price and the buy and
/// try buttons beside it (landscape) or under it (portrait); and the icons at the left of the home buttons.
/// </summary>
public static class ThemePageLayout
{
    private const float Arrow = 80, ButtonW = 300, ButtonH = 80;

    public static void Apply(View canvas, float pw, float ph, bool portrait)
    {
        View? find(string name) => canvas.FindInChildren(name);
        // A missing view stops the layout with its name as the message.
        View get(string name) => find(name) ?? throw new InvalidOperationException(name);

        // the jewel count: beside the title, or under it where the title takes the width
        var jewelsY = portrait ? 92 : 28;
        get("themes_jewel_icon").SetRect(pw - 180, jewelsY, 48, 48);
        get("themes_jewels_text").SetRect(pw - 124, jewelsY - 4, 100, 56);
        get("themes_login_text").SetRect(24, ph - 40, pw - 48, 32);

        if (portrait)
        {
            const float previewW = 416, previewH = 260, top = 216;
            // Centres the preview. With pw at 720 it starts at 152, and the arrows, 68 wide, keep
            // 4 clear of it on both sides.
            var px = (pw - previewW) / 2;
            get("theme_name").SetRect(24, 144, pw - 48, 64);
            get("theme_image").SetRect(px, top, previewW, previewH);
            get("prev_theme_btn").SetRect(px - Arrow + 8, top + (previewH - Arrow) / 2, Arrow - 12, Arrow - 12);
            get("next_theme_btn").SetRect(px + previewW + 4, top + (previewH - Arrow) / 2, Arrow - 12, Arrow - 12);
            // Everything below hangs from this value: 508 for the price, 588 for the first button
            // and 688 for the second.
            var priceY = top + previewH + 32;
            Price(get, (pw - 140) / 2, priceY);
            get("theme_jewels_button").SetRect((pw - ButtonW) / 2, priceY + 80, ButtonW, ButtonH);
            get("theme_preview_btn").SetRect((pw - ButtonW - 60) / 2, priceY + 80 + ButtonH + 20, ButtonW + 60, ButtonH);
        }
        else
        {
            const float previewW = 512, previewH = 320, top = 100;
            // Works from the right edge: the 120 beside the preview holds a gap of 12, the arrow's
            // 80 and a margin of 28.
            var px = pw - previewW - Arrow - 40;
            get("theme_image").SetRect(px, top, previewW, previewH);
            get("prev_theme_btn").SetRect(px - Arrow - 12, top + (previewH - Arrow) / 2, Arrow, Arrow);
            get("next_theme_btn").SetRect(px + previewW + 12, top + (previewH - Arrow) / 2, Arrow, Arrow);
            // The column runs from 24 to 12 short of the left arrow. With pw at 1100, px is 468
            // and the column 340 wide, so the buttons keep their full 300.
            var colW = px - Arrow - 48;
            get("theme_name").SetRect(24, top, colW, 64);
            Price(get, 24 + (colW - 140) / 2, top + 80);
            var bw = Math.Min(ButtonW, colW);
            get("theme_jewels_button").SetRect(24 + (colW - bw) / 2, top + 150, bw, ButtonH);
            get("theme_preview_btn").SetRect(24 + (colW - bw) / 2, top + 150 + ButtonH + 16, bw, ButtonH);
        }
        // Read after the branches, because the image width differs between them. The lock is
        // placed relative to the image and sticks out 24 above and to the right.
        var image = get("theme_image");
        get("theme_lock").SetRect(image.Width - 56, -24, 80, 80); // over the corner of the card

        // A button without an icon is skipped. The icon is centred on its parent's height, for
        // example at 22 in a button 88 high.
        foreach (var name in (ReadOnlySpan<string>)["play_button", "daily_solo_button", "highscores_button", "themes_button"])
            if (find(name + "_icon") is { Parent: { } button } icon) icon.SetRect(18, (button.Height - 44) / 2, 44, 44);
        if (find("login_button_icon") is { Parent: { } login } loginIcon) loginIcon.SetRect(10, (login.Height - 36) / 2, 36, 36);
        // Moved only while its parent is the login button; under any other parent the mark keeps
        // its place.
        if (find("apple_mark") is { Parent: { } host } apple && host.Name == "login_button") apple.SetRect(host.Width - 40, (host.Height - 28) / 2, 28, 28);
    }

    /// <summary>
    /// The icon's offset of 4 centres its 56 on the text's height of 64, and the text starts 12
    /// after it.
    /// </summary>
    private static void Price(Func<string, View> get, float x, float y)
    {
        get("themes_price_jewel_icon").SetRect(x, y + 4, 56, 56);
        get("theme_cost_text").SetRect(x + 68, y, 80, 64);
    }
}
