using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Game.ToyBattle;

/// <summary>A team's health bar over its character, with the numbers that float up from it.</summary>
public sealed class ToyHealthBar : Component
{
    public UiProgressBar? Health;
    public UIFollowTarget? follow;
    public HudText? texts;

    public void Follow(Transform target)
    {
        SceneObject.SetActive(true);
        follow?.SetTarget(target);
    }

    public void ShowNumber(float amount, bool heal) => texts?.DisplayDamage((int)MathF.Round(amount), heal);
}
