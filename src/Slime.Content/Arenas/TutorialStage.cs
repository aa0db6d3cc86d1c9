using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Tutorial;

namespace Slime.Content.Arenas;

/// <summary>
/// What the tutorial arena holds beside the arena itself: the lesson's manager and its caption, a text that rides
/// with the camera low in the view, below the slime and clear of what lies ahead of it, so it stays readable wherever
/// the slime walks.
/// </summary>
internal static class TutorialStage
{
    public const string CaptionName = "TutorialCaption";

    /// <summary>Where the caption sits in front of the camera: ahead of it, and down toward the view's bottom.</summary>
    public static readonly Vector3 CaptionPlace = new(0f, -1.75f, 5f);

    public static void Add(SceneObject camera)
    {
        var caption = new SceneObject(CaptionName, camera);
        caption.Transform.LocalPosition = CaptionPlace;
        var text = caption.AddComponent<TextMesh>();
        text.CharacterSize = 0.27f;
        // Light on the arena's wooden border, which it sits on; the light grass above it washes light text out.
        text.Color = Color.White;
        var manager = new SceneObject(nameof(GameplayTutorial)).AddComponent<GameplayTutorial>();
        manager.textTutorial = text;
    }
}
