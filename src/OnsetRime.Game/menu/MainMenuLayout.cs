using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Places the menu on a landscape (1280 × 720) or portrait (720 × 1280) canvas: the logo in the
/// upper third, the four home buttons stacked in the centre, the corner controls, the footer band
/// and the page panels below the logo.
/// </summary>
public static class MainMenuLayout
{
    private const float SignInRowRise = 52; // the one-row sign-in line's top, above the footer band
    private const float Margin = 24, ButtonW = 360, ButtonH = 88, Gap = 16, FooterH = 72, Corner = 72, HomeIcon = 44, HomeIconX = 18, CaptionGap = 10;

    public static void Apply(MainMenuViews v, float w, float h)
    {
        var portrait = w < h;

        v.canvas.SetRect(0, 0, w, h);
        v.background.SetRect(0, 0, w, h);

        // Logo and the page area under it
        var logoW = portrait ? 640 : 600;
        var logoH = portrait ? 160 : 150;
        var logoY = portrait ? 200 : Margin;
        v.logo.SetRect((w - logoW) / 2, logoY, logoW, logoH);
        v.logoPro.SetRect(logoW - 150, logoH - 40, 150, 52);
        ModeTag.Place(v.logoTopImage, 0, 0, 150, 52);
        v.subtitle.SetRect((w - logoW * 0.6f) / 2, logoY, logoW * 0.6f, logoH * 0.6f);
        var pageTop = logoY + logoH + 24;

        // Home: five buttons stacked in the centre (a little lower where a landscape canvas has no room
        // for their full height), controls in the corners, the footer band
        var room = h - FooterH - pageTop - Gap;
        var gap = Math.Min(Gap, room / 40);
        var homeH = Math.Min(ButtonH, (room - 4 * gap) / 5);
        var stackH = 5 * homeH + 4 * gap;
        var stackTop = pageTop + (h - FooterH - pageTop - stackH) / 2;
        var y = stackTop;
        foreach (var button in (ReadOnlySpan<View>)[v.playButton, v.learnButton, v.dailySoloButton, v.highscoresButton, v.themesButton])
        {
            button.SetRect((w - ButtonW) / 2, y, ButtonW, homeH);
            y += homeH + gap;
        }
        v.menuPage.SetRect(0, 0, w, h);
        v.volumeButton.SetRect(Margin, Margin, Corner, Corner);
        v.volumeIcon.SetRect(14, 14, Corner - 28, Corner - 28);
        v.settingsButton.SetRect(Margin + Corner + Gap, Margin, Corner, Corner);
        LayoutLoginButton(v, w, portrait);
        // above the footer; in portrait also above the sign-in line, which runs across the canvas there
        var cornerBottom = portrait ? h - FooterH - SignInRowRise - Gap / 2 : h - FooterH - Margin;
        v.grownUpsButton.SetRect(w - Margin - Corner, cornerBottom - Corner, Corner, Corner);
        v.grownUpsIcon.SetRect(12, 12, Corner - 24, Corner - 24);
        // the icon at the left, the caption in the room right of it
        foreach (var icon in (ReadOnlySpan<View>)[v.playIcon, v.learnIcon, v.dailySoloIcon, v.highscoresIcon, v.themesIcon])
            icon.SetRect(HomeIconX, (homeH - HomeIcon) / 2, HomeIcon, HomeIcon);
        const float captionX = HomeIconX + HomeIcon + CaptionGap;
        foreach (var caption in (ReadOnlySpan<View>)[v.playCaption, v.learnCaption, v.dailySoloCaption, v.highscoresCaption, v.themesCaption])
            caption.SetRect(captionX, 0, ButtonW - captionX - HomeIconX, homeH);
        LayoutFooter(v, w, h);

        // Pages: panels 80% of the width; those shown with the logo sit under it, the others centred
        var pageW = w * 0.8f;
        var pageH = h - pageTop - Margin;
        foreach (var page in v.PagesUnderLogo)
        {
            page.panel.SetRect((w - pageW) / 2, pageTop, pageW, pageH);
            PageFrame(page, pageW);
        }
        foreach (var page in v.CentredPages)
        {
            page.panel.SetRect((w - pageW) / 2, h * 0.1f, pageW, h * 0.8f);
            PageFrame(page, pageW);
        }
        LayoutSettings(v, pageW, portrait);
        LayoutLanguage(v, pageW, portrait);
        LayoutDaily(v, pageW, h * 0.8f);
        LayoutFrames(v, pageW, pageH);
        OnlinePagesLayout.Apply(v.online, pageW, pageH, h * 0.8f, portrait);
        HelpLayout.Apply(v, w, h);
        ThemePageLayout.Apply(v, pageW, pageH, portrait);
    }

    private static void PageFrame(PageViews page, float pageW)
    {
        page.title.SetRect(96, 20, pageW - 192, 64);
        page.back.SetRect(20, 20, 64, 64);
        page.backIcon.SetRect(14, 14, 36, 36);
    }

    /// <summary>The person icon at the left, the Apple mark at the right, the label in the room between them.</summary>
    private static void LayoutLoginButton(MainMenuViews v, float w, bool portrait)
    {
        const float inset = 10, icon = 36, apple = 28, gap = 6, loginH = Corner + 8;
        var loginW = portrait ? 420 : 300; // as wide as the room beside the logo allows, for an address
        v.loginButton.SetRect(w - Margin - loginW, Margin, loginW, loginH);
        v.loginIcon.SetRect(inset, (loginH - icon) / 2, icon, icon);
        v.appleMark.SetRect(loginW - inset - apple, (loginH - apple) / 2, apple, apple);
        var textX = inset + icon + gap;
        v.loginButtonText.SetRect(textX, 6, loginW - textX - (inset + apple + gap), loginH - 12);
    }

    private static void LayoutFooter(MainMenuViews v, float w, float h)
    {
        // The counters are centred by the footer itself, by what it shows.
        v.footer.SetRect(0, h - FooterH, w, FooterH);
        var icon = FooterCounters.IconSize;
        v.footerTrophy.SetRect((w - FooterCounters.GroupWidth) / 2, 0, FooterCounters.GroupWidth, FooterH);
        v.footerTrophyIcon.SetRect(0, (FooterH - icon) / 2, icon, icon);
        v.footerTrophiesText.SetRect(icon + 8, (FooterH - icon) / 2 - 4, FooterCounters.TextWidth, icon + 8);
        // beside the counters where there is room; on a narrow canvas one row across it, just above the band
        var line = v.loginText.GetRequired<SignInLine>();
        line.OneRow = w < h;
        if (line.OneRow) v.loginText.SetRect(Margin, -SignInRowRise, w - 2 * Margin, 44);
        else v.loginText.SetRect(Margin, 6, w / 2 - FooterCounters.GroupWidth - Margin, FooterH - 12);
    }

    private static void LayoutSettings(MainMenuViews v, float pw, bool portrait)
    {
        // Portrait: one column, the switches under the reset row; landscape: the switches in a second column.
        var col = portrait ? (pw - ButtonW) / 2 : 48f;
        var step = portrait ? 150f : 128f;
        var top = portrait ? 120f : 104f;
        var rows = (ReadOnlySpan<(View Caption, View Control)>)
            [(v.difficultyCaption, v.proSwitch), (v.languageCaption, v.languageButton), (v.resetCaption, v.resetButton)];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Caption.SetRect(portrait ? 24 : col, top + i * step, portrait ? pw - 48 : ButtonW, 36);
            rows[i].Control.SetRect(col, top + i * step + 40, ButtonW, ButtonH - 8);
        }
        ModeTag.Place(v.settingsHardImage, (ButtonW - 200) / 2, 8, 200, ButtonH - 24);
        var (x, y, gap) = portrait ? (col, top + 3 * step, 86f) : (pw - ButtonW - 48, top, step);
        v.youngCaption.SetRect(x, y, ButtonW, 36);
        v.voiceSwitch.SetRect(x, y + 40, ButtonW, ButtonH - 8);
        v.childSafeSwitch.SetRect(x, y + gap + 40, ButtonW, ButtonH - 8);
        v.childrenButton.SetRect(x, y + 2 * gap + 40, ButtonW, ButtonH - 8);
    }

    private static void LayoutLanguage(MainMenuViews v, float pw, bool portrait)
    {
        v.langFlag.SetRect((pw - 120) / 2, 24, 120, 80);
        v.langPrompt.SetRect(48, 116, pw - 96, 96);
        v.langPromptShadow.SetRect(50, 118, pw - 96, 96);
        var top = portrait ? 280f : 224f;
        var buttons = (ReadOnlySpan<View>)[v.langEn, v.langFr, v.langCn];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (portrait) buttons[i].SetRect((pw - ButtonW) / 2, top + i * (ButtonH + Gap), ButtonW, ButtonH);
            else buttons[i].SetRect((pw - 3 * 280 - 2 * Gap) / 2 + i * (280 + Gap), top + 40, 280, ButtonH);
        }
    }

    private static void LayoutDaily(MainMenuViews v, float pw, float ph)
    {
        v.dailyIcon.SetRect((pw - 96) / 2, 96, 96, 96);
        v.dailyRules.SetRect(48, 204, pw - 96, 80);
        v.dailyLoginText.SetRect(48, 288, pw - 96, 64);
        v.dailyPlayButton.SetRect((pw - ButtonW) / 2, ph - ButtonH - 32, ButtonW, ButtonH);
    }

    private static void LayoutFrames(MainMenuViews v, float pw, float ph)
    {
        // Under the title, tall enough for its descenders, and clear of the lists' header bar under it.
        const float subtitleH = 34;
        v.highscoresGcText.SetRect(24, HighScorePageList.ListTop - subtitleH - 8, pw - 48, subtitleH);
    }
}
