/*
 * Keeps the account's daily deal up to date. EnsureCurrent tests the stored deal against the
 * request's time, and Regenerate replaces it as a whole, so purchase marks on the old offers go
 * with it. Offers are drawn independently for each slot, which means two slots of one rarity can
 * offer the same card.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>The daily deal: one offer per configured deal slot, renewed once 24 hours have passed.</summary>
public static class DailyDealRefresh
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    /// <summary>
    /// The window is half-open: a deal made at 10:00 is still current at 09:59:59 the next day and
    /// expired at 10:00. One dated later than now also counts as expired.
    /// </summary>
    public static bool IsCurrent(UserInfo.DailyDeal? deal, DateTime now) =>
        deal is not null && deal.RefreshLastTime <= now && now < deal.RefreshLastTime + Lifetime;

    /// <summary>Renews the deal unless it is current.</summary>
    public static void EnsureCurrent(RequestContext context)
    {
        if (!IsCurrent(context.Info.dailyDeal, context.Now))
            Regenerate(context);
    }

    public static void Regenerate(RequestContext context)
    {
        var gid = context.RequiredAccount.Gid;
        var deals = new List<UserInfo.DailyDeal.Deal>();
        foreach (var slot in GameConfig.Store.cashShopCfg?.dailyDeal ?? [])
        {
            var pool = GameConfig.CardsOf(slot.Rarity, context.Gamer.arena);
            // An empty pool has no element to index, so the slot is left out and the deal holds
            // fewer offers than configured slots.
            if (pool.Count == 0)
                continue;
            var card = pool[context.Random.Next(pool.Count)];
            var owned = context.Info.listCards?.FirstOrDefault(c => c.Name == card.name);
            deals.Add(new UserInfo.DailyDeal.Deal
            {
                SlotName = slot.Name,
                Name = card.name,
                Rarity = slot.Rarity,
                Sl = context.Settings.DailyDealCardCount,
                lv = owned?.Level ?? GameConfig.StartLevel(slot.Rarity),
                WasBought = false,
            });
        }

        context.Info.dailyDeal = new UserInfo.DailyDeal
        {
            ID = FormattableString.Invariant($"{gid}-deal-{context.Now.Ticks}"),
            GID = gid,
            Deals = deals,
            RefreshLastTime = context.Now,
        };
    }
}
