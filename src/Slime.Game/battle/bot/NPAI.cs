using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ai;
using Slime.Game.Battle.Cards;
using Slime.Game.USEJSON;
using static Slime.Game.Battle.Bot.NPAIKeys;

namespace Slime.Game.Battle.Bot;

/// <summary>
/// The brain of the bot's slime, on the host that owns it: a behaviour tree whose blackboard a service refreshes
/// every second from what the bot sees, over six branches in priority order: walk to a box, walk to a health orb,
/// stand and attack, attack while moving (never asked for), flee (keep the last course) and chase the enemy. The bot
/// walks by its navigation agent over the arena's floor, never by move commands, so its moves reach the other phone
/// as the host's own transform does; a dash carries it through the slime's controller instead. Added to the bot's
/// object once it is made the bot; switched off, it stops.
/// </summary>
public sealed partial class NPAI : Component
{
    public const float RefreshSeconds = 1f;
    public const float AttackEverySeconds = 3f;

    public NavigationAgent? agent;
    public SPlayerController? controller;
    public SlimePlayerCardController? cardController;

    /// <summary>The last order was a move; while it is not, the skill charge drains.</summary>
    public bool isMoving;

    public BehaviourTree? behaviourTree;
    public Blackboard? blackboard;

    /// <summary>Time to the next attack order; the first one fires at once.</summary>
    public float timerAttack;

    private BehaviourTreeRunner? _runner;

    /// <summary>The bot's current card form; none in slime form.</summary>
    public CardBehavior? cardBehavior => controller?.CardBehavior;

    /// <summary>
    /// A skill is under way or its dash steers the slime this frame: the agent stands and the orders wait, as a
    /// player's stick moves nothing meanwhile (the bear's slam, after its dash, lands where the bear faces).
    /// </summary>
    public bool IsInSkill => controller is { } slime && (slime.UsingSkill || slime.InputDir != Vector3.Zero);

    /// <summary>The configured speed of a slime.</summary>
    private static float SlimeSpeed => ConfigManager.instance.otherCfg?.tocSlim ?? SPlayerController.DefaultMoveSpeed;

    /// <summary>
    /// Move order: the agent heads for <paramref name="position"/> at <paramref name="speed"/> and every phone sees
    /// the bot move; nothing once the battle is over.
    /// </summary>
    public void MoveToWards(Vector3 position, float speed)
    {
        if (BattleManager.GameOver || agent is null || controller is null || IsInSkill)
            return;
        agent.SetDestination(position);
        if (!controller.Moving)
            controller.Moving = true;
        isMoving = true;
        agent.Speed = speed;
    }

    /// <summary>
    /// Attack order: the bot stands, and its card form acts (its attack, or its skill when charged) at once and then
    /// every three seconds while the order goes on. In slime form there is nothing to attack with, and nothing
    /// changes.
    /// </summary>
    public void Attack()
    {
        if (BattleManager.GameOver || cardBehavior is not { } card || controller is null || IsInSkill)
            return;
        if (controller.Moving)
            controller.Moving = false;
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.ResetPath();
        }

        timerAttack -= Time.DeltaTime;
        if (timerAttack < 0f)
        {
            card.OnReleaseControl();
            timerAttack = AttackEverySeconds;
        }

        isMoving = false;
    }

    protected override void Start()
    {
        // The arena's floor was mapped as it loaded, before the host put its breakable obstacles down; mapped again
        // now, the bot walks round them as round the walls.
        foreach (var surface in World.Current.FindObjectsOfType<NavigationSurface>())
            surface.Build();
        agent = GetComponent<NavigationAgent>() ?? AddComponent<NavigationAgent>();
        controller = GetComponent<SPlayerController>();
        cardController = GetComponent<SlimePlayerCardController>();
        behaviourTree = BuildTree();
        blackboard = behaviourTree.Blackboard;
        _runner = AddComponent<BehaviourTreeRunner>();
        _runner.Tree = behaviourTree;
    }

    protected override void OnEnable() => _runner?.Enabled = true;

    protected override void OnDisable() => _runner?.Enabled = false;

    /// <summary>
    /// The card form's own step each frame, and while the bot stands its skill charge drains. The bot has no stick:
    /// its input is idle unless the step's dash steers it, and then the slime's controller moves it. During a skill
    /// the agent forgets its path, so that the next order plans from where the skill ends.
    /// </summary>
    protected override void Update()
    {
        controller?.SetInputDir(Vector3.Zero);
        cardBehavior?.OnUpdateController();
        if (IsInSkill && agent is not null)
        {
            agent.IsStopped = true;
            agent.ResetPath();
        }

        if (!isMoving)
            cardController?.ResetMana(Time.DeltaTime);
    }

    private BehaviourTree BuildTree() =>
        new(new Service(RefreshSeconds, RefreshBlackboard, new Selector(new Selector(
            Branch(AnHop, "An hop", () => MoveToWards(blackboard!.Get(ViTriHop), SlimeSpeed)),
            Branch(AnMau, "An mau", () => MoveToWards(blackboard!.Get(ViTriCucMau), SlimeSpeed)),
            Branch(DungImTanCong, "Dung yen tan cong", Attack),
            Branch(DiChuyenTanCong, "Di chuyen tan cong", static () => { }),
            Branch(Tron, "Chay Tron", static () => { }),
            Branch(TimKeDich, "Tim ke dich", Chase)))));

    private void Chase()
    {
        if (cardBehavior?.chiSoCur is { } live)
            MoveToWards(blackboard!.Get(ViTriKeDich), live.tocMove);
    }

    // Each branch guards one order by its key: it starts as soon as the key turns true, above a lower branch that runs,
    // and stops as soon as it turns false. The order runs at every update and never ends by itself.
    private static Node Branch(BlackboardKey<bool> key, string label, Action order) =>
        Conditions.EqualTo(key, true, new Sequence(new ActionNode(label, () =>
        {
            order();
            return NodeStatus.Running;
        })));
}
