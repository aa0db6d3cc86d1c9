/*
 * Runs a thrown doll from flight to removal. Start switches the navigation agent off so that the
 * throw's velocity carries the body; Update switches it on after landing, then walks or strikes by
 * the distance to the nearest enemy. A strike lands through a delayed Hit. Timeout and damage both
 * end in Vanish, but only damage can split the doll.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>
/// A thrown doll: it flies, lands, walks to the nearest enemy and hits it every 2 s, and is gone after 5 s or at the
/// first damage it takes (a splitting doll leaves two tiny ones behind).
/// </summary>
public sealed class DollChild : BaseNhanVat
{
    /// <summary>Below this height the doll has landed.</summary>
    public const float LandedHeight = 0.2f;

    public const float HitInterval = 2f;
    public const float HitDelay = 0.25f;
    public const float SplitSpacing = 0.5f;

    /// <summary>
    /// Set on removal, so that damage arriving again before the object is gone cannot split the
    /// doll twice.
    /// </summary>
    private bool _gone;

    public float tocDanh;
    public float range = 2f;
    public float time = 5f;
    public bool tach2;
    public float damage = 10f;
    public Transform? rootImpact;
    public Animator? animator;

    protected override void Awake()
    {
        navAgent = GetComponent<NavigationAgent>();
        animator ??= SceneObject.GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        if (navAgent is not null)
            navAgent.Enabled = false;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // Both timers run during the flight too, so a doll can strike in the frame it lands.
        tocDanh -= dt;
        time -= dt;
        if (time < 0f)
        {
            Vanish();
            return;
        }

        if (Position.Y >= LandedHeight)
            return;
        if (navAgent is not null)
            navAgent.Enabled = true;
        // Cancels what is left of the throw, which would otherwise disturb the agent's walk.
        if (GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
        if (GetEnemyGanNhat() is not { } enemy || enemy.HP <= 0f)
            return;
        if (Distance(enemy) > range)
        {
            GotoPos(enemy);
            return;
        }

        if (tocDanh >= 0f)
            return;
        // A doll within reach from 0.5 s on strikes at about 0.5, 2.5 and 4.5 s of its 5 s.
        tocDanh = HitInterval;
        navAgent?.ResetPath();
        animator?.SetTrigger(NhanVat.AttackTrigger);
        Utils.DoAction(this, () => Hit(enemy), HitDelay);
    }

    private void Hit(BaseNhanVat enemy)
    {
        // The enemy was chosen 0.25 s earlier and may have died since. Its distance is not checked
        // again, so stepping away does not avoid the hit.
        if (!enemy.IsAlive())
            return;
        enemy.OnNotifyEvadeFromEnemy(Position);
        enemy.OnReceiveDamage(damage);
        if (rootImpact is not null)
            Effects.Play(ToyEffects.DollImpact, rootImpact.SceneObject, 2f);
    }

    public override void OnReceiveDamage(float dmg)
    {
        if (_gone)
            return;
        if (tach2)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var tiny = Resources.Instantiate(ToyTemplates.ForTeam(ToyTemplates.DollTiny, team));
                if (tiny is null)
                    continue;
                tiny.Transform.Position = Position + (Transform.Right * (side * SplitSpacing));
                tiny.Transform.Rotation = Transform.Rotation;
                if (tiny.GetComponent<DollChild>() is { } child)
                    child.team = team;
            }
        }

        Vanish();
    }

    private void Vanish()
    {
        _gone = true;
        SceneObject.Destroy();
    }
}
