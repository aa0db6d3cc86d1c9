using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle.Pickups;

/// <summary>An arena marker where the host, with the network running, stands a destructible obstacle at full health.</summary>
public sealed class SlimeDynamicObstacleSpawner : Component
{
    protected override void Start()
    {
        if (NetRuntime.Current is not { IsHost: true } runtime)
            return;
        var obstacle = runtime.Instantiate(NetworkTemplates.SlimeDynamicObstacle, Transform.Position, Quaternion.Identity);
        if (obstacle.State is ISlimeDynamicObstacleStatexxx state)
            state.mau = SlimeDynamicObstacle.FullHealth;
    }
}
