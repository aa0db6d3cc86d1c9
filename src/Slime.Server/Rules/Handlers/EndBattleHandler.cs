/*
 * Settles a finished battle on the account and reports the changes in the reply. Handle takes one
 * of three branches (tutorial, win, loss), then updates the shared statistics from the new cup
 * count. A win also passes through PlaceWonChest, which needs a free slot before PickChest draws a
 * kind by weight.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>
/// "EndBattle": the first battle (the tutorial) gives the tutorial chest; later a win gives cups, gold and a chest,
/// a loss takes cups; the statistics and the arena follow.
/// </summary>
public sealed class EndBattleHandler : RequestHandler<EndBattleRequest>
{
    public override string Name => "EndBattle";

    protected override ExDataBase Handle(RequestContext context, EndBattleRequest request)
    {
        var gamer = context.Gamer;
        var reply = new EndBattleResponse { win = request.win };
        // This branch ignores request.win and leaves cups, victories and defeats alone; only
        // TotalBattle rises, so TotalBattle can exceed victories plus defeats.
        if (!gamer.isCompleteTutorial01)
        {
            gamer.isCompleteTutorial01 = true;
            var first = AccountLookup.Slot(context, 0);
            first.type = VatPhamType_e.Chest_Tutorial;
            first.status = ChestSlotStatus.Waiting;
            first.timeUnlock = default;
            reply.rwChest = VatPhamType_e.Chest_Tutorial;
        }
        else if (request.win)
        {
            // The band is looked up with the cups held before the battle. A missing band or a
            // negative cupWin gives 0, so a win never takes cups.
            var band = GameConfig.Store.GetNhanCupConfig(gamer.cup);
            reply.cup = Math.Max(band?.cupWin ?? 0, 0);
            gamer.cup += reply.cup;
            gamer.VictoryBattle += 1;
            reply.rwGold = GameConfig.Other.goldWinBattle;
            gamer.Gold += reply.rwGold;
            reply.rwChest = PlaceWonChest(context);
        }
        else
        {
            var band = GameConfig.Store.GetNhanCupConfig(gamer.cup);
            // The loss is capped at the cups held: with 3 cups and a cupLose of 5, lost is 3 and
            // the player ends at 0. The reply carries this amount as a positive number.
            var lost = Math.Min(Math.Max(band?.cupLose ?? 0, 0), gamer.cup);
            reply.cup = lost;
            gamer.cup -= lost;
            gamer.DefeatBattle += 1;
        }

        gamer.TotalBattle += 1;
        gamer.Winrate = WinRate(gamer.VictoryBattle, gamer.DefeatBattle);
        gamer.HighestTrophy = Math.Max(gamer.HighestTrophy, gamer.cup);
        // Must follow the cup change. The arena is recomputed from the current cups, so a loss can
        // lower it, while HighestTrophy only rises.
        gamer.arena = GameConfig.ArenaFor(gamer.cup);
        reply.userInfo = context.Info;
        return reply;
    }

    /// <summary>round(100·V/(V+D)), 100 before any battle.</summary>
    public static int WinRate(int victories, int defeats) =>
        victories + defeats == 0 ? 100 : (int)Math.Round(100.0 * victories / (victories + defeats), MidpointRounding.AwayFromZero);

    private static VatPhamType_e PlaceWonChest(RequestContext context)
    {
        var chests = context.Info.slotChest?.chests ?? [];
        var empty = chests.FirstOrDefault(c => c.type == VatPhamType_e.None);
        if (empty is null)
            return VatPhamType_e.None;
        // Drawn only after a free slot is found, so a full row of chests uses no random number and
        // the win simply brings no chest.
        var kind = PickChest(context);
        if (kind == VatPhamType_e.None)
            return kind;
        empty.type = kind;
        empty.timeUnlock = default;
        // While another chest is unlocking, the new one starts Locked; otherwise it starts
        // Waiting.
        empty.status = chests.Any(c => c.status == ChestSlotStatus.Unlocking) ? ChestSlotStatus.Locked : ChestSlotStatus.Waiting;
        return kind;
    }

    private static VatPhamType_e PickChest(RequestContext context)
    {
        // Sorting by key ties a given roll to the same kind whatever order the settings list the
        // weights in. Weights of zero or less are dropped, as they would distort the total.
        var weights = context.Settings.ChestWeights.Where(w => w.Value > 0).OrderBy(w => w.Key).ToList();
        var total = weights.Sum(w => w.Value);
        if (total <= 0)
            return VatPhamType_e.None;
        var roll = context.Random.Next(total);
        foreach (var (kind, weight) in weights)
        {
            // Each weight owns a stretch of the roll. With weights 3 and 1 the total is 4: rolls 0
            // to 2 take the first kind, while 3 is reduced to 0 and takes the second.
            if (roll < weight)
                return (VatPhamType_e)kind;
            roll -= weight;
        }

        return VatPhamType_e.None;
    }
}
