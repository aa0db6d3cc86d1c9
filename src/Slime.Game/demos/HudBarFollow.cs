using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Demos;

/// <summary>
/// Keeps a HUD bar above a slime in the demonstrations, as the battle's follow widget does: each late frame the bar's
/// UI position is the target's point on the main camera's view, a little above the slime.
/// </summary>
public sealed class HudBarFollow : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>Where on the slime the bar hangs, from its feet.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    protected override void LateUpdate()
    {
        if (!Target.IsAlive() || Camera.Main is not { } view || SceneObject.GetComponentInParent<UiRoot>() is not { } root)
            return;
        var point = view.WorldToViewportPoint(Target.Transform.Position + Offset);
        var size = root.VisibleSize;
        Transform.LocalPosition = new Vector3((point.X - 0.5f) * size.X, (point.Y - 0.5f) * size.Y, 0f);
    }
}
