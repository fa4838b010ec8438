using OnsetRime.Engine;

namespace OnsetRime.Game.Menu;

/// <summary>Places the controls of the sign-in, e-mail and profile pages and the online lists of the high-score page.</summary>
public static class OnlinePagesLayout
{
    private const float ButtonW = 360, ButtonH = 88, Gap = 16, FieldW = 560, FieldH = 72, Frame = 8;

    /// <param name="pw">Width of every page panel.</param>
    /// <param name="listPh">Height of the high-score page.</param>
    /// <param name="ph">Height of the centred sign-in pages.</param>
    public static void Apply(Func<string, View> get, float pw, float listPh, float ph, bool portrait)
    {
        LayoutChoice(get, pw, ph);
        LayoutEmail(get, pw, ph, portrait);
        LayoutProfile(get, pw, ph, portrait);
        LayoutLists(get, pw, listPh);
    }

    private static void LayoutChoice(Func<string, View> get, float pw, float ph)
    {
        var w = Math.Min(440, pw - 96);
        var top = Math.Max(104, (ph - (4 * ButtonH + 3 * Gap)) / 2 + 32);
        var x = (pw - w) / 2;
        get("signin_email_button").SetRect(x, top, w, ButtonH);
        get("apple_signin").SetRect(x, top + (ButtonH + Gap), w, ButtonH);
        get("apple_button").SetRect(0, 0, w, ButtonH);
        get("facebook_button").SetRect(x, top + 2 * (ButtonH + Gap), w, ButtonH);
        get("game_service_button").SetRect(x, top + 3 * (ButtonH + Gap), w, ButtonH);
    }

    private static void LayoutEmail(Func<string, View> get, float pw, float ph, bool portrait)
    {
        var w = Math.Min(FieldW, pw - 96);
        var x = (pw - w) / 2;
        var y = portrait ? 150f : 100f;
        get("email_caption").SetRect(x, y, w, 32);
        FieldAt(get, "email_field", x, y + 36, w);
        y += 36 + FieldH + 2 * Frame + 12;
        get("password_caption").SetRect(x, y, w, 32);
        FieldAt(get, "password_field", x, y + 36, w);
        y += 36 + FieldH + 2 * Frame + 8;
        get("login_error_info").SetRect(24, y, pw - 48, 40);
        get("verify_outbox_text").SetRect(24, y + 42, pw - 48, 30);

        var buttonsY = ph - ButtonH - 32;
        var bw = Math.Min(ButtonW - 60, (pw - 48 - Gap) / 2);
        get("signup_button").SetRect(pw / 2 - Gap / 2 - bw, buttonsY, bw, ButtonH);
        get("email_login_button").SetRect(pw / 2 + Gap / 2, buttonsY, bw, ButtonH);
        get("verify_button").SetRect((pw - bw) / 2, buttonsY, bw, ButtonH);
    }

    /// <summary>The frame shows as a ring around the field, coloured by the error state.</summary>
    private static void FieldAt(Func<string, View> get, string name, float x, float y, float w)
    {
        get(name + "_frame").SetRect(x - Frame, y - Frame, w + 2 * Frame, FieldH + 2 * Frame);
        get(name).SetRect(Frame, Frame, w, FieldH);
    }

    private static void LayoutProfile(Func<string, View> get, float pw, float ph, bool portrait)
    {
        var w = Math.Min(FieldW, pw - 96);
        var x = (pw - w) / 2;
        var y = portrait ? 150f : 104f;
        get("login_type_text").SetRect(24, y, pw - 48, 40);
        get("username_caption").SetRect(x, y + 64, w, 32);
        FieldAt(get, "profile_username", x, y + 100, w);

        var buttonsY = ph - ButtonH - 32;
        var bw = Math.Min(ButtonW - 60, (pw - 48 - Gap) / 2);
        get("save_username_button").SetRect(pw / 2 - Gap / 2 - bw, buttonsY, bw, ButtonH);
        get("logout_button").SetRect(pw / 2 + Gap / 2, buttonsY, bw, ButtonH);
    }

    private static void LayoutLists(Func<string, View> get, float pw, float ph)
    {
        // The same area as the offline table: under the title, above the row of list buttons.
        const float top = 100, side = 32, bottom = 72;
        var h = Math.Max(0, ph - top - bottom);
        foreach (var (list, prefix) in new[] { ("online_table", "online_table_row_"), ("trophy_table", "trophy_table_row_") })
        {
            get(list).SetRect(side, top, pw - 2 * side, h);
            var rowH = h / MainMenuController.ListLines;
            for (var i = 1; i <= MainMenuController.ListLines; i++)
            {
                var row = get(prefix + i);
                row.SetRect(0, (i - 1) * rowH + 2, pw - 2 * side, rowH - 4);
                Ui(row.Children[0], row);
            }
        }

        var tabW = Math.Min(220, (pw - 48 - 2 * Gap) / 3);
        var tabH = 56f;
        var left = (pw - 3 * tabW - 2 * Gap) / 2;
        var y = ph - tabH - 10;
        get("offline_list_button").SetRect(left, y, tabW, tabH);
        get("online_list_button").SetRect(left + tabW + Gap, y, tabW, tabH);
        get("trophy_list_button").SetRect(left + 2 * (tabW + Gap), y, tabW, tabH);
        get("highscores_gc_text").SetRect(24, 80, pw - 48, 22);
    }

    private static void Ui(View label, View row) => label.SetRect(16, 0, row.Width - 32, row.Height);
}
