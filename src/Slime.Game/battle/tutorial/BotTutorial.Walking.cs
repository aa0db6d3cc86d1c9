using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Tutorial;

public sealed partial class BotTutorial
{
    /// <summary>How far one walk of the routine leads.</summary>
    public const float WalkLength = 5f;

    /// <summary>Farther than this from the player, the bot walks back to the arena's middle instead.</summary>
    public const float WalkFarthest = 10f;

    /// <summary>Real seconds between an attack and the walk that follows it.</summary>
    public const float PauseSeconds = 3f;

    /// <summary>Closer than this, a walk has reached its destination.</summary>
    public const float Arrived = 0.05f;

    /// <summary>Straight toward a point on the ground at the slime's speed, moving and facing it.</summary>
    private void WalkToward(Vector3 target)
    {
        Step(target);
        botController?.Moving = true;
        Face(target);
    }

    // The bot has no commands of its own: the host that owns it moves its transform, which the entity replicates.
    private void Step(Vector3 target)
    {
        var from = Trans.Position;
        var to = target with { Y = from.Y };
        var left = Vector3.Distance(from, to);
        var step = MoveSpeed * Time.DeltaTime;
        Trans.Position = left <= step ? to : from + ((to - from) * (step / left));
    }

    private void Face(Vector3 target)
    {
        var flat = target with { Y = Trans.Position.Y };
        if (Vector3.DistanceSquared(flat, Trans.Position) > 1e-6f)
            Trans.LookAt(flat);
    }
}
