using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Tutorial;

namespace Slime.Content.Arenas;

/// <summary>
/// What the tutorial arena holds beside the arena itself: the lesson's manager and its caption, a text that rides
/// with the camera in the upper part of the view, so it stays readable wherever the slime walks.
/// </summary>
internal static class TutorialStage
{
    public const string CaptionName = "TutorialCaption";

    /// <summary>Where the caption sits in front of the camera: ahead of it, and up toward the view's top.</summary>
    public static readonly Vector3 CaptionPlace = new(0f, 1.55f, 5f);

    public static void Add(SceneObject camera)
    {
        var caption = new SceneObject(CaptionName, camera);
        caption.Transform.LocalPosition = CaptionPlace;
        var text = caption.AddComponent<TextMesh>();
        text.CharacterSize = 0.24f;
        text.Color = Color.White;
        var manager = new SceneObject(nameof(GameplayTutorial)).AddComponent<GameplayTutorial>();
        manager.textTutorial = text;
    }
}
