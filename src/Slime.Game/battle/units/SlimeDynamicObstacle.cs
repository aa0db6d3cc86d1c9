using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>
/// A destructible obstacle, a unit of nobody: it takes damage on its owner (the host) and shows its whole, cracked
/// or broken look by the health left. Worn down to the broken look, or gone, it leaves the obstacle list that the bot
/// searches; broken, attacks still hit it until it is gone.
/// </summary>
public sealed class SlimeDynamicObstacle : BattleUnit
{
    public const float CrackedBelow = 0.7f;
    public const float BrokenBelow = 0.4f;

    public SceneObject? model100;
    public SceneObject? model70;
    public SceneObject? model40;

    /// <summary>Full health: the configuration's, 200 without one.</summary>
    public static int FullHealth => USEJSON.ConfigManager.instance.otherCfg?.dynamicObstacleHP ?? 200;

    public override void OnGetDamage(int dmg)
    {
        if (GetComponent<SlimeDynamicObstacleController>() is { entity.IsOwner: true } controller)
            controller.state.mau -= dmg;
    }

    /// <summary>Shows the look of a health <paramref name="ratio"/> of full health.</summary>
    public void SetTyleMau(float ratio)
    {
        var look = ratio > CrackedBelow ? model100 : ratio > BrokenBelow ? model70 : model40;
        foreach (var model in (ReadOnlySpan<SceneObject?>)[model100, model70, model40])
            model?.SetActive(model == look);
        if (look == model40)
            BattleManager.Instance?.Obstacles.Remove(this);
    }

    protected override void Start() => BattleManager.Instance?.Obstacles.Add(this);

    // Leaves the list however it goes, so that the bot's search never meets an obstacle already gone.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        BattleManager.Instance?.Obstacles.Remove(this);
    }
}
