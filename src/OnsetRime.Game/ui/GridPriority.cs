namespace OnsetRime.Game.UI;

/// <summary>How <see cref="MonsterGridLayout"/> finds its rows and columns, and in which order it fills the cells.</summary>
public enum GridPriority
{
    Rows = 0,
    Columns = 1,
    FixedRows = 2,
    FixedColumns = 3,
}

/// <summary>Which of a child's sizes a custom cell takes.</summary>
public enum SizePreference
{
    None = 0,
    Minimum = 1,
    Preferred = 2,
}
