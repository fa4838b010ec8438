using System.Xml.Serialization;

namespace OnsetRime.Game.Themes;

// The records of a theme settings file ("ThemeSettings.xml"). Each field is one child element named
// like the field; every value is a text, absent when its element is missing.
#pragma warning disable CA1707, IDE1006, CA1051 // field names are the file's element names

/// <summary>The whole file: the root element "theme".</summary>
[XmlRoot("theme", Namespace = "")]
public sealed class Theme
{
    public string? id;
    public string? author;
    public string? date;
    public PageXML? main_page;
    public GamePageXML? game_page;
}

/// <summary>The main menu's values ("main_page").</summary>
public sealed class PageXML
{
    public string? id;
    public string? logo_image;
    public string? bg_tile;
    public string? container;
    public string? menu_button_one_player;
    public string? menu_button_tournament;
    public string? menu_button_high_scores;
    public string? menu_button_themes;
    public string? top_menu_button;
    public string? volume_button_on;
    public string? volume_button_off;
    public string? bottom;
    public string? title;
}

/// <summary>The game page's values ("game_page").</summary>
public sealed class GamePageXML
{
    public string? id;
    public string? onset;
    public string? rime;
    public string? game_header;
    public string? game_footer;
}
#pragma warning restore CA1707, IDE1006, CA1051
