using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>
/// A toy form on one of a character's toy models: while it shows it counts down its 15 s (tinting the model in the
/// last 3), runs its cooldown and attacks when the character stops. Its delayed steps end with it.
/// </summary>
public class BaseDoChoi : Component
{
    public const float FormSeconds = 15f;
    public const float WarningSeconds = 3f;

    public float delayCast = 0.1f;
    public float damage = 10f;
    public float tocDanh = 1.5f;
    public float tocChay = 5f;
    public float time = FormSeconds;
    public float cooldwAttack;

    /// <summary>The model's warning tint.</summary>
    public ColorTween? twColor;

    /// <summary>The character that wears the toy.</summary>
    public NhanVat? NV => SceneObject.GetComponentInParent<NhanVat>(includeInactive: true);

    protected static ToyBattleRoot? Root => ToyBattleRoot.Instance;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>The per-frame step of every toy with a time limit.</summary>
    protected virtual void Step(float dt)
    {
        cooldwAttack -= dt;
        time -= dt;
        if (time < 0f)
        {
            NV?.SetDoChoi(LoaiDoChoi.Slim);
            return;
        }

        if (twColor is not null)
            twColor.Enabled = time < WarningSeconds;
    }

    public virtual void OnReleaseControl()
    {
    }

    public virtual void Init() => cooldwAttack = 0f;

    public virtual bool IsBearBlock() => false;

    /// <summary>The character touched <paramref name="other"/> while this form showed.</summary>
    public virtual void OnContact(Collider other)
    {
    }

    /// <summary>Puts the form away: its time back to 15 s, its model off and at scale 1, untinted.</summary>
    public void Hide()
    {
        time = FormSeconds;
        if (twColor is not null)
        {
            twColor.Enabled = false;
            twColor.Sample(0f, isFinished: false);
        }

        StopAllCoroutines();
        SceneObject.SetActive(false);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The opening of most attacks: nothing while <paramref name="cooldown"/> runs; otherwise it starts again at
    /// <paramref name="interval"/> and the character plays its attack.
    /// </summary>
    protected bool OpenAttack(ref float cooldown, float interval)
    {
        if (cooldown > 0f)
            return false;
        cooldown = interval;
        NV?.anim?.SetTrigger(NhanVat.AttackTrigger);
        return true;
    }

    /// <summary>Creates a template at a point with a team, for the shots and dolls of a toy.</summary>
    protected static SceneObject? Spawn(string path, Vector3 at, Transform? parent = null)
    {
        var obj = Resources.Instantiate(path, parent?.SceneObject);
        if (obj is not null)
            obj.Transform.Position = at;
        return obj;
    }
}
