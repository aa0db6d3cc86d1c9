using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>A soldier's bullet: it flies straight at its aim and stops at the first thing it does not pass (walls too).</summary>
public sealed class Bullet : Component
{
    private bool _spent;

    public float speed = 7f;
    public float damage = 10f;
    public int team;
    public Vector3 vTarget;

    public void Fire(Vector3 target)
    {
        vTarget = target;
        if (GetComponent<Rigidbody>() is { } body)
            body.Velocity = VectorMath.SafeNormalize(target - Transform.Position) * speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Pick-ups and other triggers are flown through.
        if (_spent || other.IsTrigger || other.SceneObject.GetComponentInParent<ManhNhanVat>() is not null)
            return;
        if (other.SceneObject.GetComponentInParent<NhanVat>() is { } character)
        {
            if (character.team == team || character.IsBearBlock())
                return;
            character.OnReceiveDamage(damage);
        }
        else if (other.SceneObject.GetComponentInParent<DollChild>() is { } doll)
        {
            if (doll.team == team)
                return;
            doll.OnReceiveDamage(damage);
        }

        _spent = true;
        Effects.Play(ToyEffects.BulletImpact, Transform.Position, 3f);
        SceneObject.Destroy();
    }
}
