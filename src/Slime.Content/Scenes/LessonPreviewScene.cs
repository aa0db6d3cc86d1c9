using Slime.Engine;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>The gameplay lesson offline, over the menus' managers with the preview's sample account.</summary>
public static class LessonPreviewScene
{
    public const string Name = "LessonPreview";

    public static void Build(Scene scene)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(MenuPreviewScene.SampleAccount()));
        new SceneObject(Name).AddComponent<LessonPreviewDirector>();
    }
}
