using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The player's character: a second after its last steer it stands and attacks every frame, its toy's cooldown
/// deciding when a shot comes. Nothing in the toy battle steers it.
/// </summary>
public sealed class Player : NhanVat
{
    /// <summary>Seconds left before the idle character attacks.</summary>
    public float timeStartMove = 1f;

    public override void JoyStickMove(Vector3 movement)
    {
        timeStartMove = 1f;
        if (navAgent is not null)
            navAgent.Velocity = VectorMath.SafeNormalize(movement) * tocChay;
        var flat = movement with { Y = 0f };
        if (flat.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.LookRotation(flat), Math.Clamp(tocQuay * Time.DeltaTime, 0f, 1f));
        Toy?.StopAllCoroutines();
    }

    protected override void Update()
    {
        timeStartMove -= Time.DeltaTime;
        anim?.SetBool(RunFlag, (navAgent?.Velocity.Length() ?? 0f) > 0.1f);
        // A finished toy battle is left as it ended.
        if (timeStartMove < 0f && ToyBattleRoot.Instance is not { win: > 0 })
            OnReleaseControl();
    }
}
