using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Learning;

/// <summary>
/// Places the end-of-round picture in its <see cref="EndPageFrame"/>: the title with the trophy at the top
/// of the panel, the families in rows under it (two columns when a landscape panel has more rows than fit),
/// and each big button's icon and caption.
/// </summary>
public static class LearnOverLayout
{
    private const float Margin = EndPageFrame.Margin, ButtonH = EndPageFrame.ButtonH, Gap = EndPageFrame.Gap, TitleH = 88, MaxRowH = 96, MinRowH = 48;

    public static void Apply(LearnOverViews v, float w, float h)
    {
        var portrait = w < h;
        var (buttonW, panelW, panelH) = EndPageFrame.Apply(v.canvas, v.background, v.bottomBand, v.homeButton, v.againButton, v.panel, w, h);
        Inside(v.homeIcon, v.homeLabel, buttonW);
        Inside(v.againIcon, v.againLabel, buttonW);

        var trophy = 64f;
        v.trophy.SetRect(Margin, (TitleH - trophy) / 2 + 8, trophy, trophy);
        v.title.SetRect(Margin + trophy + Gap, 8, panelW - 2 * (Margin + trophy + Gap), TitleH);

        Families(v, panelW, panelH - TitleH - 16, TitleH + 8, portrait);
    }

    // The largest tile size at which every family fits, its words wrapping onto more lines as needed;
    // a landscape panel takes two columns of families when one does not fit even at the smallest size.
    private static void Families(LearnOverViews v, float pw, float ph, float top, bool portrait)
    {
        var rows = v.families.Count;
        if (rows == 0) return;
        var available = ph - Margin;
        var columns = !portrait && Height(v, 0, rows, pw - 2 * Margin, MinRowH) > available ? 2 : 1;
        var perColumn = (rows + columns - 1) / columns;
        var columnW = (pw - 2 * Margin - (columns - 1) * Gap * 2) / columns;
        var unit = MaxRowH;
        for (var c = 0; c < columns; c++)
        {
            var first = c * perColumn;
            var count = Math.Min(perColumn, rows - first);
            while (unit > MinRowH && Height(v, first, count, columnW, unit) > available) unit -= 4;
        }
        var used = 0f;
        for (var c = 0; c < columns; c++)
            used = Math.Max(used, Height(v, c * perColumn, Math.Min(perColumn, rows - c * perColumn), columnW, unit));
        top += Math.Max(0, (available - used) / 2); // the picture sits in the middle of the room it has
        for (var c = 0; c < columns; c++)
        {
            var y = top;
            for (var i = c * perColumn; i < Math.Min(rows, (c + 1) * perColumn); i++)
            {
                var f = v.families[i];
                Row(f, Margin + c * (columnW + Gap * 2), y, columnW, unit);
                y += f.row.Height + Gap;
            }
        }
    }

    private static float Height(LearnOverViews v, int first, int count, float width, float unit)
    {
        var total = 0f;
        for (var i = first; i < first + count; i++) total += RowHeight(v.families[i].words.Count, width, unit) + Gap;
        return total - Gap;
    }

    private static (float ChipW, float ChipH, int PerLine) Chips(float width, float unit)
    {
        var chipH = unit * 0.8f;
        var chipW = chipH * 2.3f;
        var room = width - unit * 1.4f - Gap * 2;
        return (chipW, chipH, Math.Max(1, (int)((room + Gap) / (chipW + Gap))));
    }

    private static float RowHeight(int words, float width, float unit)
    {
        var (_, chipH, perLine) = Chips(width, unit);
        var lines = Math.Max(1, (words + perLine - 1) / perLine);
        return Math.Max(unit, lines * (chipH + Gap) - Gap);
    }

    // The sound's tile a little wider than tall, then the word chips in lines beside it.
    private static void Row(LearnOverViews.FamilyViews f, float x, float y, float width, float unit)
    {
        var n = f.words.Count;
        f.row.SetRect(x, y, width, RowHeight(n, width, unit));
        var soundW = unit * 1.4f;
        f.sound.SetRect(0, 0, soundW, unit);
        Letters(f.sound, unit);
        var (chipW, chipH, perLine) = Chips(width, unit);
        var lines = Math.Max(1, (n + perLine - 1) / perLine);
        var firstY = lines == 1 ? (unit - chipH) / 2 : 0;
        var tileW = chipW / 2.3f;
        for (var i = 0; i < n; i++)
        {
            var (chip, onset, rime) = f.words[i];
            chip.SetRect(soundW + Gap * 2 + i % perLine * (chipW + Gap), firstY + i / perLine * (chipH + Gap), chipW, chipH);
            onset.SetRect(0, 0, tileW, chipH);
            rime.SetRect(tileW, 0, chipW - tileW, chipH);
            Letters(onset, chipH);
            Letters(rime, chipH);
        }
    }

    private static void Letters(View tile, float height) => tile.GetRequired<Label>().FontSize = height * 0.5f;

    // The icon at the button's left, its caption beside it.
    private static void Inside(View icon, View label, float width)
    {
        var iconSize = 48f;
        icon.SetRect(24, (ButtonH - iconSize) / 2, iconSize, iconSize);
        label.SetRect(24 + iconSize + 12, 0, width - 24 - iconSize - 12 - 24, ButtonH);
    }
}
