using System.Collections;
using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle.Summons;

/// <summary>
/// The entity of a summoned fighter. On every phone it wears the model of its card and plays its attack; on the
/// phone that summoned it (owner and controller) it builds the brain's stats, runs the brain each frame and walks
/// the fighter over the arena's floor to wherever the brain wants it, one move command a network tick.
/// </summary>
public sealed class SlimeSummonController : NetworkEntityListener<ISlimeSummonState>
{
    /// <summary>Where the toys' models are: the folder of a team is this followed by its number.</summary>
    public const string ModelFolder = "Prefabs/Team";

    /// <summary>The walking speed until the brain's stats give the card's.</summary>
    public const float DefaultMoveSpeed = 4f;

    public NavigationAgent? agent;

    public float moveSpeed = DefaultMoveSpeed;

    /// <summary>The summoning card's level, set by the summoner on its own phone; 0 elsewhere, where no brain is built.</summary>
    public int cardLv;

    /// <summary>Where the brain wants to go: a point of the arena, or zero to stand.</summary>
    public Vector3 _inputTargetPos;

    private SummonBehavior? _SummonBehavior;
    private SummonUnit? _summonUnit;

    /// <summary>The brain on the card's model, once the model is there.</summary>
    public SummonBehavior? SummonBehavior => _SummonBehavior.IsAlive() ? _SummonBehavior : _SummonBehavior = SceneObject.GetComponentInChildren<SummonBehavior>();

    public SummonUnit? SummonUnit => _summonUnit;

    /// <summary>The model of a card for a team: "Prefabs/Team1/C_DollSummon".</summary>
    public static string ModelPath(int team, string cardName) => $"{ModelFolder}{team}/{cardName}";

    public void SetInputTargetPos(Vector3 pos) => _inputTargetPos = pos;

    public void SetMoveSpeed(float speed)
    {
        moveSpeed = speed;
        agent?.Speed = speed;
    }

    public override void Attached()
    {
        state.Transform.SetTransforms(new SceneTransformTarget(Transform));
        state.AddCallback(nameof(ISlimeSummonState.moving), () => _summonUnit?.SetRun(state.moving));
        state.AddCallback(nameof(ISlimeSummonState.CardName), OnCardNameChanged);
        state.OnAttack = OnAttack;
    }

    public override void SimulateController()
    {
        if (SlimeMoveCommand.Create() is { } input)
        {
            input.Direction = _inputTargetPos;
            entity.QueueInput(input);
        }

        SummonBehavior?.SimulateController(entity.Runtime.FrameDeltaTime);
    }

    public override void ExecuteCommand(NetCommand command, bool resetState)
    {
        if (command is not SlimeMoveCommand move)
            return;
        if (resetState)
        {
            Transform.LocalPosition = move.Result.Position;
            return;
        }

        if (move.Input.Direction != Vector3.Zero)
            agent?.SetDestination(move.Input.Direction);
        else
            agent?.ResetPath();
        move.Result.Position = Transform.LocalPosition;

        // Every phone sees the fighter hop while it walks and stand still when it stops.
        if (entity.IsOwner)
            state.moving = agent is { HasPath: true };
    }

    protected override void Awake()
    {
        _summonUnit = GetComponent<SummonUnit>();
        agent = GetComponent<NavigationAgent>();
        agent?.Speed = moveSpeed;
    }

    protected override void Update()
    {
        if (entity is { IsAttached: true, HasControl: true })
            SummonBehavior?.OnUpdate();
    }

    private void OnAttack()
    {
        _summonUnit?.anim?.SetTrigger(SummonUnit.AttackTrigger);
        SummonBehavior?.RPCAttack();
    }

    // The card name comes from the summoner's phone, and with the team it makes a resource path.
    private void OnCardNameChanged()
    {
        if (!NetworkNameCheck.IsSummonCard(state.CardName) || !NetworkNameCheck.IsTeam(state.Team))
            return;
        GameManager.Instantiate(ModelPath(state.Team, state.CardName!), Transform);
        _summonUnit?.SetRun(state.moving);
        if (entity.IsOwner || entity.HasControl)
            StartCoroutine(BuildBrainOnceReady());
    }

    private IEnumerator BuildBrainOnceReady()
    {
        SummonBehavior? brain;
        while ((brain = SummonBehavior) is null || cardLv == 0)
            yield return null;
        if (brain.BuildChiSo(state.CardName!, cardLv))
            SetMoveSpeed(brain.chiSoCur!.tocMove);
    }
}
