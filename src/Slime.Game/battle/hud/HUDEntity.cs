using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Battle;

/// <summary>One team's HUD bars, health and skill charge; the team's player unit fills them.</summary>
public sealed class HUDEntity : Component
{
    public UiProgressBar? hpBar;
    public UiProgressBar? manaBar;
}
