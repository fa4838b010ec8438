/*
 * Holds the fixed colours of the themes as one immutable record per theme, built from hex strings
 * when the type is first used. Make turns a row of strings into a record, and a "with" then sets
 * the two colours that are not constructor parameters. ThemeTable copies the references out of All
 * by position while building its own list, so this type must be able to initialise without
 * touching ThemeTable.
 */
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.Themes;

/// <summary>The colours and corner radius of one theme. The index in <see cref="All"/> is the theme index.</summary>
public sealed record ThemePalette(
    string Name,
    Color BackgroundTop,
    Color BackgroundBottom,
    Color OnsetFill,
    Color OnsetBorder,
    Color RimeFill,
    Color RimeBorder,
    Color Text,
    Color Accent,
    Color ButtonFill,
    Color ButtonText,
    Color PanelFill,
    Color PanelText,
    float CornerRadius)
{
    /// <summary>Text drawn on the accent colour (the new-game button, badges in the accent).</summary>
    public Color AccentText { get; init; } = Color.White;

    /// <summary>The dark band at the bottom of the menu and the game-over page, under white counts.</summary>
    public Color BottomFill { get; init; } = Color.Black;

    /// <summary>
    /// Computed on each read, giving a fresh array. As a static field it would start ThemeTable's
    /// initialiser while All below was still null, and that initialiser indexes All.
    /// </summary>
    public static string[] Names => [.. ThemeTable.All.Select(t => t.Name)];

    /// <summary>
    /// The row order must match ThemeTable's constants: ThemeTable.Kids is 3, so Kids stands
    /// fourth. A missing row would make ThemeTable's initialiser fail on its index. A row that
    /// leaves out the "with" part gets white accent text and a black bottom band.
    /// </summary>
    public static readonly ThemePalette[] All =
    {
        Make("Classic", "#F6F1E7", "#E9DFCB", "#FFFFFF", "#2B3A55", "#FFF1CC", "#2B3A55", "#1E2A3A", "#E4572E",
            button: "#FFE7A0", buttonText: "#16161F", panel: "#FFFDF7", panelText: "#1E2A3A", radius: 14) with { AccentText = Color.FromHex("#0B0B12"), BottomFill = Color.FromHex("#2B3A55") },
        Make("Bamboo", "#DCEBC7", "#A8C886", "#F3E3C3", "#6B4F2A", "#D3E8B4", "#4F6B2A", "#2F2A1E", "#2F6B2A",
            button: "#7A5530", buttonText: "#FFFFFF", panel: "#F7EFD9", panelText: "#2F2A1E", radius: 12) with { AccentText = Color.FromHex("#FFFFFF"), BottomFill = Color.FromHex("#3E2C17") },
        Make("Future", "#0B1020", "#1B2340", "#1E2A4A", "#3EE6FF", "#2A1E4A", "#FF4FD8", "#E8F7FF", "#3EE6FF",
            button: "#14224A", buttonText: "#FFFFFF", panel: "#111830", panelText: "#E8F7FF", radius: 8) with { AccentText = Color.FromHex("#0B1020"), BottomFill = Color.FromHex("#0E1530") },
        Make("Kids", "#8ED1FC", "#FFF3B0", "#FFD166", "#1B1B3A", "#A0E7E5", "#1B1B3A", "#1B1B3A", "#FF6B6B",
            button: "#FF8A80", buttonText: "#16161F", panel: "#FFFBEA", panelText: "#1B1B3A", radius: 28) with { AccentText = Color.FromHex("#1B1B3A"), BottomFill = Color.FromHex("#3B2E7E") },
        Make("Night", "#0D1B2A", "#1B263B", "#243B55", "#778DA9", "#2E4A6B", "#778DA9", "#FFFFFF", "#FFD166",
            button: "#415A77", buttonText: "#FFFFFF", panel: "#16233A", panelText: "#FFFFFF", radius: 16) with { AccentText = Color.FromHex("#0D1B2A"), BottomFill = Color.FromHex("#0B1624") },
        Make("Techno", "#0A0A0A", "#1A0A2A", "#141414", "#39FF14", "#141414", "#FF2E88", "#F5F5F5", "#39FF14",
            button: "#141414", buttonText: "#FFFFFF", panel: "#0F0F14", panelText: "#F5F5F5", radius: 4) with { AccentText = Color.FromHex("#0A0A0A"), BottomFill = Color.FromHex("#0F0F14") },
    };

    /// <summary>The palette of a theme index; Classic for any index outside 0..5.</summary>
    public static ThemePalette For(int themeIndex) =>
        themeIndex >= 0 && themeIndex < All.Length ? All[themeIndex] : All[0];

    /// <summary>
    /// All the colours are strings, so two swapped arguments still compile and only show as wrong
    /// colours; the order here must follow the record's parameters. In Classic's row the eighth
    /// colour, #E4572E, becomes Accent.
    /// </summary>
    private static ThemePalette Make(string name, string top, string bottom, string onset, string onsetBorder,
        string rime, string rimeBorder, string text, string accent,
        string button, string buttonText, string panel, string panelText, float radius) =>
        new(name, Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(onset), Color.FromHex(onsetBorder),
            Color.FromHex(rime), Color.FromHex(rimeBorder), Color.FromHex(text), Color.FromHex(accent),
            Color.FromHex(button), Color.FromHex(buttonText), Color.FromHex(panel), Color.FromHex(panelText), radius);
}
