using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>Places popups under the screen manager's popup container; found in the loaded scenes on first use.</summary>
public sealed class PopupManager : Component
{
    /// <summary>How many depth steps the popups placed here draw above their templates.</summary>
    public const int DepthSteps = 11;

    private static readonly WorldLocal<PopupManager> Instances = new();

    public static PopupManager? instance
    {
        get
        {
            if (!Instances.Value.IsAlive())
                Instances.Value = World.Current.FindObjectOfType<PopupManager>();
            return Instances.Value;
        }
    }

    /// <summary>Puts a popup under the popup container at a position and raises all its panels by the depth steps.</summary>
    public static void Add(SceneObject obj, Vector3 position)
    {
        if (ScreenManager.instance?.PopupContainer is { } container)
            obj.SetParent(container.SceneObject, keepWorldPose: false);
        obj.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        UiPanel.RaiseDepths(obj, DepthSteps);
    }
}
