using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>A soldier's grenade: it bounces along and after 5 s blows up, hurting every enemy within 4, blocking or not.</summary>
public sealed class LuuDan : Component
{
    private bool _exploded;

    public float time = 5f;
    public float radius = 4f;
    public float damage = 10f;
    public int team;

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (time >= 0f || _exploded)
            return;
        _exploded = true;
        var at = Transform.Position;
        Effects.Play(ToyEffects.GrenadeBlast, at, 3f);
        SceneObject.Destroy();
        foreach (var unit in SceneObject.World.FindObjectsOfType<BaseNhanVat>())
        {
            if (unit.team != team && System.Numerics.Vector3.Distance(unit.Position, at) < radius)
                unit.OnReceiveDamage(damage);
        }
    }
}
