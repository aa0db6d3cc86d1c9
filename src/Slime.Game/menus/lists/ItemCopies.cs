using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Menus.Lists;

/// <summary>Makes the item objects of the list views from their sample's template.</summary>
internal static class ItemCopies
{
    /// <summary>
    /// A copy of the template under <paramref name="parent"/>, named and at scale 1, with its item component; null
    /// (with an error naming <paramref name="owner"/>) when the template is missing or lacks the component.
    /// </summary>
    public static T? Make<T>(string? templatePath, SceneObject parent, string name, string owner) where T : Component
    {
        if (templatePath is null)
        {
            Log.Error($"'{owner}' has no sample item to copy.");
            return null;
        }

        if (Resources.Instantiate(templatePath, parent) is not { } obj)
            return null;
        if (obj.GetComponent<T>() is not { } item)
        {
            Log.Error($"The template '{templatePath}' of '{owner}' has no {typeof(T).Name}.");
            obj.Destroy();
            return null;
        }

        obj.Name = name;
        obj.Transform.LocalScale = Vector3.One;
        return item;
    }
}
