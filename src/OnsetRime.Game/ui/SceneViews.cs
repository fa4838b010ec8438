using System.Reflection;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// Base of the typed view sets a scene builder hands its layout: one field per view the layout
/// places, filled with the view the builder made. <see cref="Check"/> runs when the builder is done;
/// a field left empty fails the scene load with the same <see cref="MissingViewException"/> that a
/// name lookup of an absent view raises, naming the field. The references the behaviours hold
/// themselves are checked after every builder by <see cref="SceneReferences"/>.
/// </summary>
public abstract class SceneViews
{
    /// <summary>Every view of the set and of the sets inside it, with the field that holds it.</summary>
    public IEnumerable<(string Field, View View)> All()
    {
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(this);
            if (value is View view) yield return (field.Name, view);
            if (value is View[] views)
                for (var i = 1; i < views.Length; i++)
                    if (views[i] is { } slot) yield return ($"{field.Name}[{i}]", slot);
            if (value is SceneViews inner)
                foreach (var (name, v) in inner.All()) yield return ($"{field.Name}.{name}", v);
        }
    }

    public void Check(string scene)
    {
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(this);
            if (field.FieldType == typeof(View) && value is null)
                throw new MissingViewException(scene, field.Name);
            if (typeof(SceneViews).IsAssignableFrom(field.FieldType))
                (value as SceneViews ?? throw new MissingViewException(scene, field.Name)).Check(scene);
            if (field.FieldType == typeof(View[]) && value is View[] views)
            {
                // Slot arrays are numbered from 1.
                for (var i = 1; i < views.Length; i++)
                    if (views[i] is null) throw new MissingViewException(scene, $"{field.Name}[{i}]");
            }
        }
    }
}
