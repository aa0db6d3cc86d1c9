using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.ToyBattle;

/// <summary>
/// A toy-battle character: a slime of 500 health that takes the form of a toy from a box for 15 s, attacks with the
/// toy's weapon when it stops, drops a fragment at every hit and heals by eating fragments. At zero health it ends
/// the toy battle.
/// </summary>
public class NhanVat : BaseNhanVat
{
    public const float StartHealth = 500f;
    public const string RunFlag = "Run";
    public const string AttackTrigger = "Attack";

    /// <summary>Where a hit's fragment starts, above the character.</summary>
    public const float FragmentHeight = 5f;

    public const float FragmentSpeed = 6f;

    public UiProgressBar? hpbar;

    /// <summary>The point the health bar follows.</summary>
    public Transform? hudRoot;

    /// <summary>The toy models by <see cref="LoaiDoChoi"/>.</summary>
    public readonly List<SceneObject> listDoChoi = [];

    public float tocQuay = 720f;

    /// <summary>The active toy model's animator.</summary>
    public Animator? anim;

    public LoaiDoChoi loaiDoChoiCur;

    public SceneObject? avatar { get; private set; }

    public float tocChay { get; private set; }

    /// <summary>The toy of the active form.</summary>
    public BaseDoChoi? Toy => avatar?.GetComponent<BaseDoChoi>();

    protected override void Awake() => navAgent = GetComponent<NavigationAgent>();

    // The bars belong to the toy battle's root, which may wake after the characters.
    protected override void Start()
    {
        var bar = ToyBattleRoot.Instance?.BarFor(team);
        if (bar is not null && hudRoot is not null)
            bar.Follow(hudRoot);
        hpbar = bar?.Health;
        ResetCharacter();
    }

    public void ResetCharacter()
    {
        SetBar(1f);
        HP = StartHealth;
        SetDoChoi(LoaiDoChoi.Slim);
    }

    /// <summary>Switches to form <paramref name="l"/>: only its model shows, its toy starts afresh and sets the run speed.</summary>
    public void SetDoChoi(LoaiDoChoi l)
    {
        loaiDoChoiCur = l;
        foreach (var model in listDoChoi)
            model.GetComponent<BaseDoChoi>()?.Hide();
        var index = (int)l;
        if (index < 0 || index >= listDoChoi.Count)
            return;
        avatar = listDoChoi[index];
        avatar.SetActive(true);
        // The prototype kept the first animator of its children; the active toy's is the one that shows.
        anim = avatar.GetComponent<Animator>();
        var toy = avatar.GetComponent<BaseDoChoi>();
        if (toy is null)
            return;
        toy.Init();
        tocChay = toy.tocChay;
        if (navAgent is not null)
            navAgent.Speed = tocChay;
        if (toy.twColor is not null)
        {
            toy.twColor.Duration = 0.3f;
            toy.twColor.Style = TweenStyle.PingPong;
            toy.twColor.From = Color.White;
            toy.twColor.To = Color.Red;
        }
    }

    /// <summary>Stops and lets the active toy attack, its cooldown deciding whether a shot comes.</summary>
    public void OnReleaseControl()
    {
        if (navAgent is not null)
            navAgent.Velocity = Vector3.Zero;
        Toy?.OnReleaseControl();
    }

    public override void OnReceiveDamage(float dmg)
    {
        HP = MathF.Max(0f, HP - dmg);
        SetBar(HP / StartHealth);
        Transform.LocalScale = new Vector3(Math.Clamp(HP / StartHealth, 0.6f, 1.6f));
        DropFragment(dmg);
        if (HP <= 0f)
            ToyBattleRoot.Instance?.GameOver(team == 1 ? 2 : 1);
        ToyBattleRoot.Instance?.BarFor(team)?.ShowNumber(dmg, heal: false);
    }

    /// <summary>Heals by <paramref name="hp"/>, with no upper bound.</summary>
    public void EatMau(float hp)
    {
        HP += hp;
        SetBar(HP / StartHealth);
        Transform.LocalScale = new Vector3(Math.Clamp(HP / StartHealth, 0.7f, 1.4f));
        ToyBattleRoot.Instance?.BarFor(team)?.ShowNumber(hp, heal: true);
    }

    private void SetBar(float value)
    {
        if (hpbar is not null)
            hpbar.Value = value;
    }

    public bool IsBearBlock() => Toy?.IsBearBlock() ?? false;

    /// <summary>A piece of the slime holding the health lost, thrown from above the character.</summary>
    private void DropFragment(float dmg)
    {
        var root = ToyBattleRoot.Instance;
        var fragment = Resources.Instantiate(ToyTemplates.Fragment, root?.ManhSlimGroup?.SceneObject);
        if (fragment is null)
            return;
        fragment.Transform.Position = Position + new Vector3(0f, FragmentHeight, 0f);
        fragment.Transform.LocalScale = new Vector3(dmg > 100f ? 1.2f : dmg > 50f ? 0.9f : 0.6f);
        if (fragment.GetComponent<ManhNhanVat>() is { } piece)
            piece.HP = dmg;
        var circle = root?.InsideUnitCircle() ?? Vector2.UnitX;
        var direction = VectorMath.SafeNormalize(new Vector3(circle.X, circle.Y, 0f));
        if (fragment.GetComponent<Rigidbody>() is { } body)
            body.Velocity = direction * FragmentSpeed;
    }

    // The toy of the active form meets what the character touches (the slime form takes boxes that way).
    protected override void OnTriggerEnter(Collider other) => Toy?.OnContact(other);

    protected override void OnCollisionEnter(Collision collision) => Toy?.OnContact(collision.Collider);
}
