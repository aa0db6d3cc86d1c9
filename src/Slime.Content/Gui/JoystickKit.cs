using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Content.Gui;

/// <summary>
/// The battle's stick as scene data: a touch area carrying the <see cref="UIJoystick"/>, the base that jumps to the
/// finger, and the knob inside the base (its child, so that its offset from the base is what the stick reads).
/// </summary>
public static class JoystickKit
{
    public const float BaseSize = 220f;
    public const float KnobSize = 100f;

    /// <summary>The knob's reach in UI units: it stays inside the base's ring.</summary>
    public const float Reach = (BaseSize - KnobSize) / 2f;

    /// <summary>Adds the stick under <paramref name="parent"/>: its area centred at (x, y), the base resting in its middle.</summary>
    public static UIJoystick Build(SceneObject parent, string name, float x, float y, Vector2 area)
    {
        var obj = GuiKit.Child(parent, name, x, y);
        obj.AddComponent<UiWidget>().Size = area;
        var stickBase = GuiKit.Sprite(obj, "Base", "JoystickBase", 0f, 0f, BaseSize, BaseSize);
        var knob = GuiKit.Sprite(stickBase.SceneObject, "Knob", "JoystickKnob", 0f, 0f, KnobSize, KnobSize, depth: 1);
        var joystick = obj.AddComponent<UIJoystick>();
        joystick.target = knob.Transform;
        joystick.radius = Reach;
        // The game steers by direction alone, so every knob position beyond the dead zone is output.
        joystick.analogOutput = true;
        joystick.widgetsToCenter = [stickBase.Transform];
        joystick.widgetsToFade = [stickBase, knob];
        return joystick;
    }
}
