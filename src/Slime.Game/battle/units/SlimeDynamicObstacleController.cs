using Slime.Game.BattleNet;

namespace Slime.Game.Battle;

/// <summary>The obstacle's entity: its place, and its health, which every phone shows and which ends it at 0.</summary>
public sealed class SlimeDynamicObstacleController : NetworkEntityListener<ISlimeDynamicObstacleStatexxx>
{
    public override void Attached()
    {
        state.Transform.SetTransforms(new SceneTransformTarget(Transform));
        state.AddCallback(nameof(ISlimeDynamicObstacleStatexxx.mau), OnMauChanged);
    }

    // The joiner asks the host to destroy it too; the host has already done so and finds it gone.
    private void OnMauChanged()
    {
        if (state.mau <= 0)
            SlimeUtils.Destroy(entity);
        else
            GetComponent<SlimeDynamicObstacle>()?.SetTyleMau(state.mau / (float)SlimeDynamicObstacle.FullHealth);
    }
}
