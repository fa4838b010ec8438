using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Views;
using OnsetRime.Game;
using OnsetRime.Game.State;

namespace OnsetRime.Desktop.Tests.Smoke;

/// <summary>
/// The home page's sign-in button as drawn: signed out one word, signed in "Logged in as:" over the name.
/// The text's ink sits centred in the button (not low on its edge), stays between the person icon and the
/// Apple mark, and a name too long for its row ends in "…" on that row, in every menu language, two themes
/// and both orientations.
/// </summary>
[Collection("window")]
public sealed class LoginButtonShotsSmokeTests
{
    private const string LongName = "alexandra.montgomery-fitzwilliam@example.org";

    [WindowTheory]
    [InlineData(0, 0, false, "")]
    [InlineData(1, 2, true, "")]
    [InlineData(0, 0, false, "kid@example.org")]
    [InlineData(0, 1, true, "kid@example.org")]
    [InlineData(1, 2, false, "小明")]
    [InlineData(1, 1, false, LongName)]
    [InlineData(0, 2, true, LongName)]
    [InlineData(1, 0, true, LongName)]
    public void LoginButton_TextIsCentredInsideTheButton_AndALongNameIsCut(int theme, int lang, bool portrait, string name)
    {
        var window = SharedSceneWindow.For(portrait)!;
        using var host = ShotHost.Start(Prefs(theme, lang, name));
        if (portrait) host.Engine.SetCanvas(720, 1280);
        host.Load(SceneNames.MainMenu);
        host.Settle();
        var shot = $"login-{ShotHost.Tag(theme, name.Length > 0, portrait)}-{Lang(lang)}{(name == LongName ? "-long" : "")}";
        var (full, behind) = window.DrawWithAndWithoutText(host, shot);

        var button = host.View("login_button");
        var fit = CanvasFit.For(window.Width, window.Height);
        var (top, bottom, left, right) = InkBox(full, behind, window.Width, fit, button);
        Assert.True(bottom > top, "the sign-in button shows no text");
        var middle = fit.OffsetY + (button.WorldY + button.Height / 2) * fit.Scale;
        Assert.True(Math.Abs((top + bottom) / 2f - middle) <= 6 * fit.Scale,
            $"the text's ink spans rows {top}–{bottom}, its middle {(top + bottom) / 2} off the button's {middle:0}");
        Assert.True(top >= fit.OffsetY + (button.WorldY + 8) * fit.Scale && bottom <= fit.OffsetY + (button.WorldY + button.Height - 10) * fit.Scale,
            $"the ink (rows {top}–{bottom}) reaches the button's edge");
        foreach (var icon in (string[])["login_button_icon", "apple_mark"])
        {
            var v = host.View(icon);
            var (iconLeft, iconRight) = (fit.OffsetX + v.WorldX * fit.Scale, fit.OffsetX + (v.WorldX + v.Width) * fit.Scale);
            Assert.True(right < iconLeft || left > iconRight, $"the text's ink (columns {left}–{right}) runs onto {icon}");
        }

        if (name.Length == 0) return;
        var shown = host.View("login_button_text_row_2").GetRequired<Label>();
        Assert.Equal(name, shown.Text); // the label keeps the whole name; only the drawn row is cut
        var drawn = Texts(window.Draws);
        Assert.Contains("Logged in as:", drawn);
        if (name == LongName) Assert.Contains(drawn, t => t.EndsWith('…') && name.StartsWith(t[..^1], StringComparison.Ordinal));
        else Assert.Contains(name, drawn);
    }

    private static PreferenceStore Prefs(int theme, int lang, string name)
    {
        var prefs = new PreferenceStore();
        prefs.Set(Keys.FirstRun, 1);
        prefs.Set(Keys.Lang, lang);
        prefs.InTheme(theme);
        if (name.Length > 0)
        {
            prefs.Set(Keys.LoggedIn, 1);
            prefs.Set(Keys.UserId, "kid@example.org");
            prefs.Set(Keys.Username, name);
        }
        return prefs;
    }

    private static List<string> Texts(DrawList draws)
    {
        var texts = new List<string>();
        for (var i = 0; i < draws.Count; i++)
            if (draws[i].Kind == DrawKind.Text) texts.Add(draws[i].Text!);
        return texts;
    }

    private static string Lang(int lang) => lang switch { 1 => "fr", 2 => "zh", _ => "en" };

    /// <summary>The screen rows and columns, inside the button, where the frame with text differs from the one without.</summary>
    private static (int Top, int Bottom, int Left, int Right) InkBox(byte[] full, byte[] behind, int width, CanvasFit fit, View button)
    {
        int x0 = (int)(fit.OffsetX + button.WorldX * fit.Scale), y0 = (int)(fit.OffsetY + button.WorldY * fit.Scale);
        int x1 = x0 + (int)(button.Width * fit.Scale), y1 = y0 + (int)(button.Height * fit.Scale);
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * width + x) * 4;
                var d = Math.Abs(full[i] - behind[i]) + Math.Abs(full[i + 1] - behind[i + 1]) + Math.Abs(full[i + 2] - behind[i + 2]);
                if (d < 96) continue; // the strokes, not their faint smoothed edges
                (top, bottom, left, right) = (Math.Min(top, y), Math.Max(bottom, y), Math.Min(left, x), Math.Max(right, x));
            }
        return (top, bottom, left, right);
    }
}
