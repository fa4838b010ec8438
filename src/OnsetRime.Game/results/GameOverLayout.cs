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

    public static void Apply(View canvas, float w, float h)
    {
        View Get(string name) => canvas.FindInChildren(name) ?? throw new InvalidOperationException(name);
        var portrait = w < h;

        canvas.SetRect(0, 0, w, h);
        Get("bg_tile").SetRect(0, 0, w, h);

        var bandH = portrait ? 136f : 120f;
        Get("bottom_image").SetRect(0, h - bandH, w, bandH);
        var buttonW = portrait ? (w - 2 * Margin - Gap) / 2 : 360f;
        var buttonY = (bandH - ButtonH) / 2;
        Get("menu_button").SetRect(w / 2 - Gap / 2 - buttonW, buttonY, buttonW, ButtonH);
        Get("new_game_button").SetRect(w / 2 + Gap / 2, buttonY, buttonW, ButtonH);

        var panelW = portrait ? w - 2 * Margin : w * 0.84f;
        var panelH = h - bandH - 2 * Margin;
        Get("gameover_panel").SetRect((w - panelW) / 2, Margin, panelW, panelH);

        if (portrait) Stacked(Get, panelW, panelH);
        else SideBySide(Get, panelW, panelH);
    }

    private static void SideBySide(Func<string, View> get, float pw, float ph)
    {
        var half = pw / 2;
        get("title_text").SetRect(0, 24, half, 48);
        get("score_text").SetRect(0, 72, half, 190);
        get("score_sub_text").SetRect(24, 262, half - 48, 40);
        Counts(get, 24, 320, half - 48, ph - 340);

        var right = half + 8;
        var rw = half - 40;
        get("words_caption").SetRect(right, 24, rw, 40);
        var inputTop = ph - 112;
        get("words_text").SetRect(right, 68, rw, inputTop - 68 - 24);
        NameEntry(get, right, inputTop, rw);
    }

    private static void Stacked(Func<string, View> get, float pw, float ph)
    {
        get("title_text").SetRect(0, 28, pw, 48);
        get("score_text").SetRect(0, 76, pw, 200);
        get("score_sub_text").SetRect(24, 276, pw - 48, 40);
        Counts(get, 24, 332, pw - 48, 180);
        get("words_caption").SetRect(24, 528, pw - 48, 40);
        var inputTop = ph - 120;
        get("words_text").SetRect(32, 572, pw - 64, inputTop - 572 - 24);
        NameEntry(get, 24, inputTop, pw - 48);
    }

    /// <summary>The two counts side by side, each an icon beside its number over a caption.</summary>
    private static void Counts(Func<string, View> get, float x, float y, float width, float height)
    {
        var each = width / 2;
        height = Math.Min(height, 190);
        foreach (var (side, i) in (ReadOnlySpan<(string, int)>)[("left", 0), ("right", 1)])
        {
            get($"count_{side}").SetRect(x + i * each, y, each, height);
            var icon = Math.Min(72, height * 0.45f);
            var numberW = Math.Min(each - icon - 16, 200);
            var startX = (each - icon - 12 - numberW) / 2;
            get($"icon_{side}").SetRect(startX, 8, icon, icon);
            get(side == "left" ? "game_jewels_text" : "jewels_text").SetRect(startX + icon + 12, 8, numberW, icon);
            get($"text_{side}").SetRect(0, icon + 20, each, 40);
        }
    }

    private static void NameEntry(Func<string, View> get, float x, float y, float width)
    {
        get("input_object").SetRect(x, y, width, ButtonH);
        var saveW = Math.Min(200, width * 0.32f);
        get("name_input").SetRect(0, 8, width - saveW - Gap, 72);
        get("name_input_text").SetRect(0, 0, 0, 0);
        get("save_offline_button").SetRect(width - saveW, 8, saveW, 72);
    }
}
