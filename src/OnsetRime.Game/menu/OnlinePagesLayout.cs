using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Menu;

/// <summary>Places the controls of the sign-in, e-mail and profile pages and the online lists of the high-score page.</summary>
public static class OnlinePagesLayout
{
    /// <summary>
    /// FieldH leaves out the ring: a framed field takes 72 + 2 * 8 = 88 in height.
    /// </summary>
    private const float ButtonW = 360, ButtonH = 88, Gap = 16, FieldW = 560, FieldH = 72, Frame = 8;

    /// <param name="pw">Width of every page panel.</param>
    /// <param name="listPh">Height of the high-score page.</param>
    /// <param name="ph">Height of the centred sign-in pages.</param>
    public static void Apply(OnlinePageViews v, float pw, float listPh, float ph, bool portrait)
    {
        // The first three pages use ph; the lists sit on the high-score page and need its own
        // height, listPh.
        LayoutChoice(v, pw, ph);
        LayoutEmail(v, pw, ph, portrait);
        LayoutProfile(v, pw, ph, portrait);
        LayoutLists(v, pw, listPh);
    }

    private static void LayoutChoice(OnlinePageViews v, float pw, float ph)
    {
        var w = Math.Min(440, pw - 96);
        // The four buttons and three gaps take 400. The stack is centred and pushed down by 32,
        // but starts no higher than 104: a ph of 600 gives 132, while 500 would give 82 and so
        // uses 104.
        var top = Math.Max(104, (ph - (4 * ButtonH + 3 * Gap)) / 2 + 32);
        var x = (pw - w) / 2;
        v.emailChoice.SetRect(x, top, w, ButtonH);
        v.appleRow.SetRect(x, top + (ButtonH + Gap), w, ButtonH);
        // Placed inside appleRow, so it starts at 0, 0 and moves with the row.
        v.appleButton.SetRect(0, 0, w, ButtonH);
        v.facebookButton.SetRect(x, top + 2 * (ButtonH + Gap), w, ButtonH);
        v.gameServiceButton.SetRect(x, top + 3 * (ButtonH + Gap), w, ButtonH);
    }

    private static void LayoutEmail(OnlinePageViews v, float pw, float ph, bool portrait)
    {
        var w = Math.Min(FieldW, pw - 96);
        var x = (pw - w) / 2;
        var y = portrait ? 150f : 100f;
        v.emailCaption.SetRect(x, y, w, 32);
        FieldAt(v.emailFrame, v.emailField, x, y + 36, w);
        y += 36 + FieldH + 2 * Frame + 12;
        v.passwordCaption.SetRect(x, y, w, 32);
        // "forgot password?" at the end of the password's caption line, clear of both fields' rings
        var forgotW = Math.Min(300, w / 2);
        v.forgot.SetRect(x + w - forgotW, y - 12, forgotW, 40);
        FieldAt(v.passwordFrame, v.passwordField, x, y + 36, w);
        // the reset's two fields share the password's row: the six-digit code, then the new password
        var codeW = Math.Min(200, (w - Gap) / 3);
        var newW = w - codeW - Gap - 2 * Frame;
        v.codeCaption.SetRect(x, y, codeW, 32);
        FieldAt(v.codeFrame, v.codeField, x, y + 36, codeW);
        v.newPasswordCaption.SetRect(x + codeW + Gap + 2 * Frame, y, newW, 32);
        FieldAt(v.newPasswordFrame, v.newPasswordField, x + codeW + Gap + 2 * Frame, y + 36, newW);
        y += 36 + FieldH + 2 * Frame + 8;
        v.errorInfo.SetRect(24, y, pw - 48, 40);
        v.outboxNote.SetRect(24, y + 42, pw - 48, 30);

        var buttonsY = ph - ButtonH - 32;
        var bw = Math.Min(ButtonW - 60, (pw - 48 - Gap) / 2);
        v.signUp.SetRect(pw / 2 - Gap / 2 - bw, buttonsY, bw, ButtonH);
        v.signIn.SetRect(pw / 2 + Gap / 2, buttonsY, bw, ButtonH);
        v.verify.SetRect((pw - bw) / 2, buttonsY, bw, ButtonH);
        v.reset.SetRect((pw - bw) / 2, buttonsY, bw, ButtonH);
    }

    /// <summary>The frame shows as a ring around the field, coloured by the error state.</summary>
    private static void FieldAt(View frame, View field, float x, float y, float w)
    {
        // Here x and y locate the field on the page; the frame reaches 8 further on each side, and
        // the field is then inset by 8 to land back on x, y.
        frame.SetRect(x - Frame, y - Frame, w + 2 * Frame, FieldH + 2 * Frame);
        field.SetRect(Frame, Frame, w, FieldH);
    }

    private static void LayoutProfile(OnlinePageViews v, float pw, float ph, bool portrait)
    {
        var w = Math.Min(FieldW, pw - 96);
        var x = (pw - w) / 2;
        var y = portrait ? 150f : 104f;
        v.loginType.SetRect(24, y, pw - 48, 40);
        v.usernameCaption.SetRect(x, y + 64, w, 32);
        FieldAt(v.usernameFrame, v.usernameField, x, y + 100, w);

        var buttonsY = ph - ButtonH - 32;
        // The same split as the button row of the e-mail page, so both pages line up.
        var bw = Math.Min(ButtonW - 60, (pw - 48 - Gap) / 2);
        v.save.SetRect(pw / 2 - Gap / 2 - bw, buttonsY, bw, ButtonH);
        v.signOut.SetRect(pw / 2 + Gap / 2, buttonsY, bw, ButtonH);
    }

    private static void LayoutLists(OnlinePageViews v, float pw, float ph)
    {
        // The same area as the offline table: under the title, above the row of list buttons.
        const float top = HighScorePageList.ListTop, side = 32, bottom = 72;
        var h = Math.Max(0, ph - top - bottom);
        var rowH = h / MainMenuController.ListLines;
        foreach (var (list, rows) in new[] { (v.onlineList, v.onlineRows), (v.trophyList, v.trophyRows) })
        {
            list.SetRect(side, top, pw - 2 * side, h);
            for (var i = 0; i < rows.Length; i++)
            {
                rows[i].SetRect(0, i * rowH + 2, pw - 2 * side, rowH - 4);
                rows[i].Children[0].SetRect(16, 0, pw - 2 * side - 32, rowH - 4);
            }
        }

        var tabW = Math.Min(220, (pw - 48 - 2 * Gap) / 3);
        const float tabH = 56;
        var left = (pw - 3 * tabW - 2 * Gap) / 2;
        var y = ph - tabH - 10;
        v.offlineTab.SetRect(left, y, tabW, tabH);
        v.onlineTab.SetRect(left + tabW + Gap, y, tabW, tabH);
        v.trophyTab.SetRect(left + 2 * (tabW + Gap), y, tabW, tabH);
    }
}
