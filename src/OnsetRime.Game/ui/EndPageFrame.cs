using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// The frame of the pages that end a round (game over, learn over) on a landscape (1280 × 720) or portrait
/// (720 × 1280) canvas: the backdrop over the whole canvas, the band at the bottom with the two big buttons
/// side by side in its middle, and the panel above the band, which each page fills in its own way.
/// </summary>
public static class EndPageFrame
{
    public const float Margin = 24, ButtonH = 88, Gap = 16;

    /// <summary>Places the frame; gives the width of each button and the panel's size for the page's contents.</summary>
    public static (float ButtonW, float PanelW, float PanelH) Apply(View canvas, View background, View bottomBand, View leftButton, View rightButton, View panel, float w, float h)
    {
        var portrait = w < h;
        canvas.SetRect(0, 0, w, h);
        background.SetRect(0, 0, w, h);

        var bandH = portrait ? 136f : 120f;
        bottomBand.SetRect(0, h - bandH, w, bandH);
        var buttonW = portrait ? (w - 2 * Margin - Gap) / 2 : 360f;
        var buttonY = (bandH - ButtonH) / 2;
        leftButton.SetRect(w / 2 - Gap / 2 - buttonW, buttonY, buttonW, ButtonH);
        rightButton.SetRect(w / 2 + Gap / 2, buttonY, buttonW, ButtonH);

        var panelW = portrait ? w - 2 * Margin : w * 0.84f;
        var panelH = h - bandH - 2 * Margin;
        panel.SetRect((w - panelW) / 2, Margin, panelW, panelH);
        return (buttonW, panelW, panelH);
    }
}
