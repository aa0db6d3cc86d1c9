using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The tank's shell: where it first lands it stops and leaves a poison patch that hurts every enemy within 1.5
/// at once and then each second, until 4 s after it was fired.
/// </summary>
public sealed class DanXeTang : Component
{
    public const float PoisonSeconds = 10f;
    public const float DamageInterval = 1f;

    public SceneObject? avatar;
    public float time = 4f;
    public float speed = 7f;
    public float damage = 10f;
    public int team;
    public float timeCycDamage;
    public float radius = 1.5f;
    public bool playImpact;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The shell leaves its own side's characters alone, so it cannot land on the tank that fired it.
        if (playImpact || collision.SceneObject.GetComponentInParent<NhanVat>() is { } character && character.team == team)
            return;
        playImpact = true;
        GetComponent<Rigidbody>()?.Sleep();
        Effects.Play(ToyEffects.ShellImpact, Transform.Position, 3f);
        avatar?.SetActive(false);
        Effects.Play(ToyEffects.Poison, SceneObject, PoisonSeconds);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        time -= dt;
        if (time < 0f)
        {
            SceneObject.Destroy();
            return;
        }

        if (!playImpact)
            return;
        timeCycDamage -= dt;
        if (timeCycDamage >= 0f)
            return;
        timeCycDamage = DamageInterval;
        var at = Transform.Position;
        foreach (var unit in SceneObject.World.FindObjectsOfType<BaseNhanVat>())
        {
            if (unit.team != team && Vector3.Distance(unit.Position, at) < radius)
                unit.OnReceiveDamage(damage);
        }
    }
}
