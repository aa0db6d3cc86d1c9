using Slime.Engine;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>The menu scene, logged in to the local server as usual, with a director that plays the menu tutorials through.</summary>
public static class TutorialPreviewScene
{
    public const string Name = "TutorialPreview";

    public static void Build(Scene scene)
    {
        GuiScene.Build(scene);
        new SceneObject(Name).AddComponent<MenuTutorialPreviewDirector>();
    }
}
