namespace OnsetRime.Game.State;

public enum PrefType { Integer, Text }

/// <summary>A preference key with the one type every writer uses for it.</summary>
public sealed record PrefKey(string Name, PrefType Type)
{
    public override string ToString() => Name;
}
