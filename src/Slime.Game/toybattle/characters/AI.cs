/*
 * Drives a toy-battle character without a player. Update switches between hunting and fetching
 * fragments on a random timer, and hunting runs OnChienDau, which works off pending evasions
 * before it lets the current form move or attack. The OnNotify methods and the plane's salvo only
 * add entries to the shared events list; the movement they cause happens in a later OnChienDau
 * step. All chance is drawn from ToyBattleRoot, so reseeding it restarts the bot's draws too.
 */
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The toy battle's bot: it fetches boxes while bare, fights with its toy when the opponent is within reach, now and
/// then goes for fragments to heal, and dodges the missiles and dashes it is warned of.
/// </summary>
public sealed partial class AI : NhanVat
{
    /// <summary>Pending evasions; while any is held the bot makes no combat move.</summary>
    public readonly List<Event> events = [];

    public SubState_e sstate;
    /// <summary>
    /// Seconds until the next choice between hunting and food. It starts at 0, so the first running
    /// frame already chooses.
    /// </summary>
    public float timeDecision;
    public float timeEndDecision;

    /// <summary>How near its opponent a form attacks from.</summary>
    public static float ReachOf(LoaiDoChoi form) => form switch
    {
        LoaiDoChoi.Tank => 7f,
        LoaiDoChoi.TeddyBear => 2.7f,
        _ => 5f,
    };

    private static ToyBattleRoot? Root => ToyBattleRoot.Instance;

    protected override void Update()
    {
        // Once a team has won, the timers stop along with the decisions.
        if (Root is not { } root || root.win > 0)
            return;
        var dt = Time.DeltaTime;
        timeDecision -= dt;
        if (timeDecision < 0f)
        {
            timeDecision = root.Range(3f, 8f);
            // Rolls 0 to 59 pass, 60 in 100; the fragment search runs only after a passing roll,
            // and finding none within 5 also means hunting.
            if (root.Range(0, 100) < 60 && FindManhGanNhat(5f) is not null)
            {
                sstate = SubState_e.FindFood;
                timeEndDecision = root.Range(2f, 4f);
            }
            else
            {
                sstate = SubState_e.Hunter;
                OnChienDau();
                // Returning here keeps the switch below from running OnChienDau again, which would
                // take dt off the evasion timers twice in one frame.
                return;
            }
        }

        switch (sstate)
        {
            case SubState_e.Hunter:
                OnChienDau();
                break;
            case SubState_e.FindFood:
                if (FindManhGanNhat(5f) is { } food)
                    GotoPos(food.Transform.Position);
                else
                    sstate = SubState_e.Hunter;
                // Food hunting ends after 2 to 4 seconds even if fragments remain, or at once when
                // none is within 5.
                timeEndDecision -= dt;
                if (timeEndDecision < 0f)
                    sstate = SubState_e.Hunter;
                break;
        }
    }

    /// <summary>The combat step: pending evasions first, then the move of the current form.</summary>
    public void OnChienDau()
    {
        var dt = Time.DeltaTime;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            e.timeExcute -= dt;
            e.timeRemove -= dt;
            if (e.timeExcute < 0f && e.name is EvadeMissile or EvadeEnemyDash)
            {
                if (Root is { } root && root.RandomPoint(ArenaMiddle, 5f, out var to))
                {
                    GotoPos(to);
                    // Pushes the timer out of reach so the spot is picked once per evasion; when
                    // no walkable point was found it stays negative and the next step tries again.
                    e.timeExcute = 10_000_000f;
                }
            }

            if (e.timeRemove < 0f)
            {
                // Drops the evasion's path, so the bot does not keep running to that spot after
                // the entry is gone.
                if (e.name is EvadeMissile or EvadeEnemyDash)
                    navAgent?.ResetPath();
                events.RemoveAt(i);
            }
        }

        if (events.Count > 0)
            return;
        anim?.SetBool(RunFlag, (navAgent?.Velocity.Length() ?? 0f) > 0.1f);
        var opponent = GetNguoiChoiDoiThu();
        switch (loaiDoChoiCur)
        {
            case LoaiDoChoi.Slim:
                if (FindHopGanNhat() is { } box)
                    GotoPos(box.Transform.Position);
                break;
            case LoaiDoChoi.Airplane:
                // The plane attacks from any distance, so it has no approach step.
                if (opponent is { HP: > 0f })
                {
                    navAgent?.ResetPath();
                    OnReleaseControl();
                }

                break;
            case LoaiDoChoi.MastryoshkaDoll or LoaiDoChoi.PlasticSoldier or LoaiDoChoi.TeddyBear or LoaiDoChoi.Tank or LoaiDoChoi.Robot:
                if (opponent is not { HP: > 0f })
                    break;
                // At distance 6 a tank (reach 7) stops and attacks, while a teddy bear (reach 2.7)
                // keeps closing in.
                if (Distance(opponent) <= ReachOf(loaiDoChoiCur))
                {
                    navAgent?.ResetPath();
                    OnReleaseControl();
                }
                else if (FindManhGanNhat(2f) is { } food)
                {
                    GotoPos(food.Transform.Position);
                }
                else
                {
                    GotoPos(opponent);
                }

                break;
        }
    }

    // Evasions pick their spot around the arena's middle, wherever the bot stands.
    private static readonly System.Numerics.Vector3 ArenaMiddle = System.Numerics.Vector3.Zero;

    /// <summary>The nearest fragment strictly closer than <paramref name="r"/>, or none.</summary>
    public ManhNhanVat? FindManhGanNhat(float r) => Nearest<ManhNhanVat>(Root?.ManhSlimGroup, r);

    /// <summary>The nearest toy box at any distance, or none.</summary>
    public DoChoi? FindHopGanNhat() => Nearest<DoChoi>(Root?.InActiveDoChoiGroup, float.PositiveInfinity);

    private T? Nearest<T>(Transform? group, float r) where T : Component
    {
        if (group is null)
            return null;
        T? nearest = null;
        // Starting from r makes the limit strict. With r = 5 and children at 6, 3 and 3, the first
        // 3 wins, since an equal distance does not replace it.
        var best = r;
        foreach (var child in group.SceneObject.Children)
        {
            if (child.GetComponent<T>() is not { } item || !child.ActiveInHierarchy)
                continue;
            var distance = System.Numerics.Vector3.Distance(Position, child.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = item;
            }
        }

        return nearest;
    }

    public override void OnNotifyFireMissile()
    {
        // The latest start (1.5) comes before the earliest removal (2.5), leaving at least a
        // second to run.
        if (Root is { } root && root.Range(0, 100) < 70)
            events.Add(new Event { name = EvadeMissile, timeExcute = root.Range(0.3f, 1.5f), timeRemove = root.Range(2.5f, 3.5f) });
    }

    public override void OnNotifyEnemyDash()
    {
        if (Root is { } root)
            events.Add(new Event { name = EvadeEnemyDash, timeExcute = 0f, timeRemove = root.Range(1f, 1.5f) });
    }

    // The plane moves off after each salvo.
    public override void OnReleaseControlSuccess()
    {
        if (loaiDoChoiCur != LoaiDoChoi.Airplane)
            return;
        Utils.DoAction(this, () =>
        {
            // Borrows the missile evasion to relocate: until the entry expires, OnChienDau returns
            // before the attack, which also spaces out the salvos.
            if (Root is { } root)
                events.Add(new Event { name = EvadeMissile, timeExcute = 0f, timeRemove = root.Range(0.7f, 1.5f) });
        }, 0.2f);
    }
}
