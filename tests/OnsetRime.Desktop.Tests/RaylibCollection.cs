namespace OnsetRime.Desktop.Tests;

/// <summary>raylib keeps global state and is called from one thread at a time: tests that call it share this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib";
}
