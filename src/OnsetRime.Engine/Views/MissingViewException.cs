namespace OnsetRime.Engine.Views;

/// <summary>
/// A view that a scene builder, a layout or a controller relies on is not there: never built,
/// never handed over, or asked for under a name no view has. Every such gap fails with this one
/// exception, so a misspelt name is found at the first scene load rather than drawn nowhere.
/// </summary>
public sealed class MissingViewException(string scene, string view)
    : InvalidOperationException($"Scene '{scene}' has no view '{view}'")
{
    public string SceneName { get; } = scene;
    public string ViewName { get; } = view;
}
