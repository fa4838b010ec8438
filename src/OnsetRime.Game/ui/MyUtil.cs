using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>Finds views by name anywhere in the active scene, hidden ones included.</summary>
public static class MyUtil
{
    /// <summary>
    /// The first view named <paramref name="name"/>: roots in scene order, each searched depth-first,
    /// each view before its children. Absent when no scene is loaded or no view has the name.
    /// </summary>
    public static View? FindIncludingInactive(string name)
    {
        var scene = SceneEngine.Current?.ActiveScene;
        if (scene is null || !scene.Loaded) return null;
        foreach (var root in scene.Roots)
        {
            if (root.Name == name) return root;
            var found = FindInChildrenIncludingInactive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first view below <paramref name="go"/> named <paramref name="name"/>, depth-first in sibling order.</summary>
    public static View? FindInChildrenIncludingInactive(View go, string name)
    {
        foreach (var child in go.Children)
        {
            if (child.Name == name) return child;
            var found = FindInChildrenIncludingInactive(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
