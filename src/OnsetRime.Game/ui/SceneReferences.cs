using System.Reflection;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// The check that runs when a scene builder is done: every behaviour's view and component references
/// (public fields, and properties the builder may set, that are declared non-nullable), and those of
/// the small owners it holds in fields or makes with itself (get-only properties), must be filled. One
/// left empty fails the scene load with a <see cref="MissingViewException"/> naming the behaviour and the member, such as "GameGen.onsets.green",
/// instead of a null reference in the middle of a game. Fields a behaviour finds for itself when it
/// starts are private or have private setters, so the check leaves them alone.
/// </summary>
public static class SceneReferences
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;
    private const int OwnerDepth = 3;

    /// <summary>The builder, followed by the check of what it built.</summary>
    public static Action<Scene> Checked(Action<Scene> build) => scene =>
    {
        build(scene);
        Check(scene);
    };

    public static void Check(Scene scene)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var root in scene.Roots) CheckView(scene.Name, root, nullability);
    }

    private static void CheckView(string scene, View view, NullabilityInfoContext nullability)
    {
        foreach (var component in view.Components)
            if (component is Behaviour behaviour)
                CheckMembers(scene, behaviour, behaviour.GetType().Name, OwnerDepth, nullability);
        foreach (var child in view.Children) CheckView(scene, child, nullability);
    }

    private static void CheckMembers(string scene, object owner, string path, int depth, NullabilityInfoContext nullability)
    {
        var type = owner.GetType();
        foreach (var field in type.GetFields(Members))
        {
            if (IsReference(field.FieldType) && nullability.Create(field).WriteState != NullabilityState.Nullable)
                Require(scene, field.GetValue(owner), path + "." + field.Name);
            else if (depth > 0 && IsOwner(field.FieldType) && field.GetValue(owner) is { } inner)
                CheckMembers(scene, inner, path + "." + field.Name, depth - 1, nullability);
        }
        foreach (var property in type.GetProperties(Members))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            // An owner made with its holder (a get-only property) is checked inside like one in a field.
            if (property.GetSetMethod(nonPublic: true) is null && property.CanRead && IsOwner(property.PropertyType))
            {
                if (depth > 0 && property.GetValue(owner) is { } made)
                    CheckMembers(scene, made, path + "." + property.Name, depth - 1, nullability);
                continue;
            }
            if (property.GetSetMethod(nonPublic: true) is not { IsPrivate: false }) continue;
            if (IsReference(property.PropertyType) && nullability.Create(property).WriteState != NullabilityState.Nullable)
                Require(scene, property.GetValue(owner), path + "." + property.Name);
            else if (typeof(SceneViews).IsAssignableFrom(property.PropertyType))
                Require(scene, property.GetValue(owner), path + "." + property.Name);
        }
    }

    private static void Require(string scene, object? value, string member)
    {
        if (value is null) throw new MissingViewException(scene, member);
    }

    private static bool IsReference(Type type) => typeof(View).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    // The small state owners a behaviour keeps (a side of the board, the clock): the game's own classes.
    private static bool IsOwner(Type type) =>
        type.IsClass && !IsReference(type) && !typeof(Delegate).IsAssignableFrom(type) &&
        (type.Namespace ?? "").StartsWith("OnsetRime.Game", StringComparison.Ordinal);
}
