using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>Creates popups from their templates under "GUI/Popup/" and places them as their kind says.</summary>
public static class Popups
{
    public const string Folder = "GUI/Popup/";

    /// <summary>
    /// The popup component of a new copy of a template, placed and at scale 1; null, with nothing left behind, when
    /// the template is missing, carries no such component, or there is no UI to put it in.
    /// </summary>
    public static T? Create<T>(string template, PopupPlacement placement) where T : Component
    {
        var parent = placement switch
        {
            PopupPlacement.PopupManager => PopupManager.instance?.SceneObject,
            _ => ScreenManager.instance?.PopupContainer?.SceneObject,
        };
        if (parent is null)
        {
            Log.Warning($"Popup '{template}' has nowhere to open: no popup container or popup manager.");
            return null;
        }

        var obj = Resources.Instantiate(Folder + template, parent);
        if (obj is null)
            return null;
        if (obj.GetComponent<T>() is not { } popup)
        {
            Log.Error($"Popup template '{template}' carries no {typeof(T).Name}; it was not opened.");
            obj.Destroy();
            return null;
        }

        switch (placement)
        {
            case PopupPlacement.Add:
                PopupManager.Add(obj, Vector3.Zero);
                break;
            case PopupPlacement.Container:
            case PopupPlacement.PopupManager:
                obj.Transform.LocalPosition = Vector3.Zero;
                break;
        }

        obj.Transform.LocalScale = Vector3.One;
        return popup;
    }

    /// <summary>
    /// Opens the one popup of its kind that <paramref name="held"/> keeps: the one held closes first, the new one
    /// takes its place (none, when it could not be opened).
    /// </summary>
    public static T? Reopen<T>(WorldLocal<T> held, string template, PopupPlacement placement) where T : Component
    {
        ArgumentNullException.ThrowIfNull(held);
        CloseHeld(held);
        var popup = Create<T>(template, placement);
        held.Value = popup;
        return popup;
    }

    /// <summary>Closes the popup that <paramref name="held"/> keeps and empties it.</summary>
    public static void CloseHeld<T>(WorldLocal<T> held) where T : Component
    {
        ArgumentNullException.ThrowIfNull(held);
        Close(held.Value);
        held.Value = null;
    }

    /// <summary>Closes a popup: switched off at once (a destroy lands at the end of the frame), then destroyed.</summary>
    public static void Close(Component? popup)
    {
        if (!popup.IsAlive())
            return;
        popup.SceneObject.SetActive(false);
        popup.SceneObject.Destroy();
    }
}
