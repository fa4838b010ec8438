using OnsetRime.Engine;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Places the end-of-round picture on a landscape (1280 × 720) or portrait (720 × 1280) canvas: the
/// title with the trophy at the top of the panel, the families in rows under it (two columns when
/// a landscape panel has more rows than fit), and the two big buttons in the band at the bottom.
/// </summary>
public static class LearnOverLayout
{
    private const float Margin = 24, ButtonH = 88, Gap = 16, TitleH = 88, MaxRowH = 96, MinRowH = 48;

    public static void Apply(LearnOverViews v, float w, float h)
    {
        var portrait = w < h;
        v.canvas.SetRect(0, 0, w, h);
        v.background.SetRect(0, 0, w, h);

        var bandH = portrait ? 136f : 120f;
        v.bottomBand.SetRect(0, h - bandH, w, bandH);
        var buttonW = portrait ? (w - 2 * Margin - Gap) / 2 : 360f;
        var buttonY = (bandH - ButtonH) / 2;
        Button(v.homeButton, v.homeIcon, v.homeLabel, w / 2 - Gap / 2 - buttonW, buttonY, buttonW);
        Button(v.againButton, v.againIcon, v.againLabel, w / 2 + Gap / 2, buttonY, buttonW);

        var panelW = portrait ? w - 2 * Margin : w * 0.84f;
        var panelH = h - bandH - 2 * Margin;
        v.panel.SetRect((w - panelW) / 2, Margin, panelW, panelH);

        var trophy = 64f;
        v.trophy.SetRect(Margin, (TitleH - trophy) / 2 + 8, trophy, trophy);
        v.title.SetRect(Margin + trophy + Gap, 8, panelW - 2 * (Margin + trophy + Gap), TitleH);

        Families(v, panelW, panelH - TitleH - 16, TitleH + 8, portrait);
    }

    private static void Families(LearnOverViews v, float pw, float ph, float top, bool portrait)
    {
        var rows = v.families.Count;
        if (rows == 0) return;
        var columns = !portrait && rows * (MinRowH + Gap) > ph * 0.95f ? 2 : 1;
        var perColumn = (rows + columns - 1) / columns;
        var rowH = Math.Clamp((ph - Margin - (perColumn - 1) * Gap) / perColumn, MinRowH, MaxRowH);
        var columnW = (pw - 2 * Margin - (columns - 1) * Gap * 2) / columns;
        for (var i = 0; i < rows; i++)
        {
            var x = Margin + i / perColumn * (columnW + Gap * 2);
            var y = top + i % perColumn * (rowH + Gap);
            Row(v.families[i], x, y, columnW, rowH);
        }
    }

    // The sound's tile a little wider than tall, then the word chips, shrunk to fit the row.
    private static void Row(LearnOverViews.FamilyViews f, float x, float y, float width, float height)
    {
        f.row.SetRect(x, y, width, height);
        var soundW = height * 1.4f;
        f.sound.SetRect(0, 0, soundW, height);
        Letters(f.sound, height);
        var n = f.words.Count;
        var chipH = height * 0.8f;
        var chipW = Math.Min(chipH * 2.3f, (width - soundW - Gap * 2 - (n - 1) * Gap) / n);
        chipH = Math.Min(chipH, chipW / 2.3f * 1f);
        var tileW = chipW / 2.3f;
        for (var i = 0; i < n; i++)
        {
            var (chip, onset, rime) = f.words[i];
            chip.SetRect(soundW + Gap * 2 + i * (chipW + Gap), (height - chipH) / 2, chipW, chipH);
            onset.SetRect(0, 0, tileW, chipH);
            rime.SetRect(tileW, 0, chipW - tileW, chipH);
            Letters(onset, chipH);
            Letters(rime, chipH);
        }
    }

    private static void Letters(View tile, float height) => tile.GetRequired<Label>().FontSize = height * 0.5f;

    private static void Button(View button, View icon, View label, float x, float y, float width)
    {
        button.SetRect(x, y, width, ButtonH);
        var iconSize = 48f;
        icon.SetRect(24, (ButtonH - iconSize) / 2, iconSize, iconSize);
        label.SetRect(24 + iconSize + 12, 0, width - 24 - iconSize - 12 - 24, ButtonH);
    }
}
