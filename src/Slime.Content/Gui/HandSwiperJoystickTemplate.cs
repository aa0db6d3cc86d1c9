using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle.Tutorial;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/HandSwiperJoystick", the lesson's first hint: a finger that presses on the stick and drags its knob out and
/// back, over a ring that marks the stick's reach. The lesson places it on the stick.
/// </summary>
internal static class HandSwiperJoystickTemplate
{
    /// <summary>How far the finger drags, in UI units, toward the upper right.</summary>
    public static readonly Vector3 Swipe = new(70f, 60f, 0f);

    public static void Register() => Resources.RegisterTemplate(GameplayTutorial.HandSwiperTemplate, Build);

    private static void Build(SceneObject root)
    {
        // Above the battle screen's own widgets, and never in the way of the finger that the hint asks for.
        GuiKit.Panel(root, 4);
        GuiKit.Sprite(root, "Reach", "Ring", 0f, 0f, 170f, 170f, UiPalette.Warning.WithAlpha(0.8f));
        var knob = GuiKit.Sprite(root, "Knob", "Circle", 0f, 0f, 56f, 56f, UiPalette.Warning.WithAlpha(0.55f), depth: 1);
        var finger = GuiKit.Child(root, "Finger");
        // The fingertip at the knob: the hand hangs below and to the right of the point it drags.
        GuiKit.Sprite(finger, "Hand", "Hand", 30f, -50f, 110f, 110f, depth: 2);
        foreach (var moving in (SceneObject[])[finger, knob.SceneObject])
        {
            var swipe = moving.AddComponent<TweenPosition>();
            swipe.From = Vector3.Zero;
            swipe.To = Swipe;
            swipe.Duration = 0.9f;
            swipe.Style = TweenStyle.PingPong;
            swipe.Method = TweenMethod.EaseInOut;
        }
    }
}
