using System.Reflection;
using OnsetRime.Engine;

namespace OnsetRime.Game.UI;

/// <summary>
/// Base of the typed view sets a scene builder hands its layout: one field per view the layout
/// places, filled with the view the builder made. <see cref="Check"/> runs when the builder is done;
/// a field left empty fails the scene load with the same <see cref="MissingViewException"/> that a
/// name lookup of an absent view raises, naming the field.
/// </summary>
public abstract class SceneViews
{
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
