using OnsetRime.Engine;

namespace OnsetRime.Game.Menu;

/// <summary>
/// Places the menu on a landscape (1280 × 720) or portrait (720 × 1280) canvas: the logo in the
/// upper third, the four home buttons stacked in the centre, the corner controls, the footer band
/// and the page panels below the logo.
/// </summary>
public static class MainMenuLayout
{
    private const float Margin = 24, ButtonW = 360, ButtonH = 88, Gap = 16, FooterH = 72, Corner = 72;

    public static void Apply(View canvas, float w, float h)
    {
        var portrait = w < h;
        View Get(string name) => canvas.FindInChildren(name) ?? throw new InvalidOperationException(name);

        canvas.SetRect(0, 0, w, h);
        Get("background").SetRect(0, 0, w, h);

        // Logo and the page area under it
        var logoW = portrait ? 640 : 600;
        var logoH = portrait ? 160 : 150;
        var logoY = portrait ? 200 : Margin;
        Get("logo").SetRect((w - logoW) / 2, logoY, logoW, logoH);
        Get("logo_pro").SetRect(logoW - 150, logoH - 40, 150, 52);
        Fill(Get("logo_pro"), Get("logo_top_image"));
        Get("menu_subtitle").SetRect((w - logoW * 0.6f) / 2, logoY, logoW * 0.6f, logoH * 0.6f);
        var pageTop = logoY + logoH + 24;

        // Home: four buttons stacked in the centre, controls in the corners, the footer band
        var stackH = 4 * ButtonH + 3 * Gap;
        var stackTop = pageTop + (h - FooterH - pageTop - stackH) / 2;
        var y = stackTop;
        foreach (var name in (ReadOnlySpan<string>)["play_button", "daily_solo_button", "highscores_button", "themes_button"])
        {
            Get(name).SetRect((w - ButtonW) / 2, y, ButtonW, ButtonH);
            y += ButtonH + Gap;
        }
        Get("menu_page").SetRect(0, 0, w, h);
        Get("volume_button").SetRect(Margin, Margin, Corner, Corner);
        Get("volume_button_icon").SetRect(14, 14, Corner - 28, Corner - 28);
        Get("settings_button").SetRect(Margin + Corner + Gap, Margin, Corner, Corner);
        var loginW = portrait ? 260 : 240;
        Get("login_button").SetRect(w - Margin - loginW, Margin, loginW, Corner + 8);
        LayoutFooter(Get, w, h);

        // Pages: panels 80% of the width; those shown with the logo sit under it, the others centred
        var pageW = w * 0.8f;
        var pageH = h - pageTop - Margin;
        foreach (var name in (ReadOnlySpan<string>)["settings_page", "themes_page", "highscore_page"])
            Get(name).SetRect((w - pageW) / 2, pageTop, pageW, pageH);
        foreach (var name in (ReadOnlySpan<string>)["lang_page", "daily_page", "signin_page", "email_page", "profile_page"])
            Get(name).SetRect((w - pageW) / 2, h * 0.1f, pageW, h * 0.8f);
        foreach (var name in (ReadOnlySpan<string>)["settings_page", "lang_page", "daily_page", "themes_page", "highscore_page", "signin_page", "email_page", "profile_page"])
        {
            Get(name + "_title").SetRect(96, 20, pageW - 192, 64);
            Get(name + "_back").SetRect(20, 20, 64, 64);
            Get(name + "_back_icon").SetRect(14, 14, 36, 36);
        }
        LayoutSettings(Get, pageW, pageH, portrait);
        LayoutLanguage(Get, pageW, pageH, portrait);
        LayoutDaily(Get, pageW, h * 0.8f);
        LayoutFrames(Get, pageW, pageH);
        HelpLayout.Apply(canvas, w, h);
    }

    private static void LayoutFooter(Func<string, View> get, float w, float h)
    {
        // The counters are centred by the footer itself, by what it shows.
        get("menu_footer").SetRect(0, h - FooterH, w, FooterH);
        var icon = FooterCounters.IconSize;
        get("footer_trophy").SetRect((w - FooterCounters.GroupWidth) / 2, 0, FooterCounters.GroupWidth, FooterH);
        get("footer_trophy_icon").SetRect(0, (FooterH - icon) / 2, icon, icon);
        get("footer_trophies_text").SetRect(icon + 8, (FooterH - icon) / 2 - 4, FooterCounters.TextWidth, icon + 8);
        get("login_text").SetRect(Margin, 6, w / 2 - FooterCounters.GroupWidth - Margin, FooterH - 12);
    }

    private static void LayoutSettings(Func<string, View> get, float pw, float ph, bool portrait)
    {
        var col = (pw - ButtonW) / 2;
        var step = portrait ? 190f : 128f;
        var top = portrait ? 140f : 104f;
        for (var i = 0; i < 3; i++)
        {
            var (caption, control) = i switch
            {
                0 => ("difficulty_caption", "pro_switch_button"),
                1 => ("language_caption", "language_button"),
                _ => ("reset_caption", "reset_button"),
            };
            get(caption).SetRect(24, top + i * step, pw - 48, 36);
            get(control).SetRect(col, top + i * step + 40, ButtonW, ButtonH - 8);
        }
        get("settings_hard_image").SetRect((ButtonW - 200) / 2, 8, 200, ButtonH - 24);
    }

    private static void LayoutLanguage(Func<string, View> get, float pw, float ph, bool portrait)
    {
        get("lang_flag").SetRect((pw - 120) / 2, 24, 120, 80);
        get("lang_prompt").SetRect(48, 116, pw - 96, 96);
        get("lang_prompt_shadow").SetRect(50, 118, pw - 96, 96);
        var top = portrait ? 280f : 224f;
        var names = new[] { "lang_en_button", "lang_fr_button", "lang_cn_button" };
        for (var i = 0; i < names.Length; i++)
        {
            if (portrait) get(names[i]).SetRect((pw - ButtonW) / 2, top + i * (ButtonH + Gap), ButtonW, ButtonH);
            else get(names[i]).SetRect((pw - 3 * 280 - 2 * Gap) / 2 + i * (280 + Gap), top + 40, 280, ButtonH);
        }
    }

    private static void LayoutDaily(Func<string, View> get, float pw, float ph)
    {
        get("daily_icon").SetRect((pw - 96) / 2, 96, 96, 96);
        get("daily_rules").SetRect(48, 204, pw - 96, 80);
        get("daily_login_text").SetRect(48, 288, pw - 96, 64);
        get("daily_play_button").SetRect((pw - ButtonW) / 2, ph - ButtonH - 32, ButtonW, ButtonH);
    }

    private static void LayoutFrames(Func<string, View> get, float pw, float ph)
    {
        get("themes_jewel_icon").SetRect(pw - 180, 28, 48, 48);
        get("themes_jewels_text").SetRect(pw - 124, 24, 100, 56);
        get("themes_price_jewel_icon").SetRect((pw - 48) / 2, ph - 80, 48, 48);
        get("themes_login_text").SetRect(24, ph - 40, pw - 48, 32);
        get("highscores_gc_text").SetRect(24, ph - 56, pw - 48, 40);
        get("profile_username").SetRect((pw - 420) / 2, 140, 420, 72);
    }

    private static void Fill(View parent, View child) => child.SetRect(0, 0, parent.Width, parent.Height);
}
