using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>Marks a bottom-bar tab or a main-screen page with the function it stands for, and the tab's icon.</summary>
public sealed class UIFunctionButton : Component
{
    public FunctionButton Index;

    public SceneObject? icon;
}
