/*
 * Builds a complete account in memory and leaves it in the context as well as returning it; saving
 * is up to the caller. The profile comes first, then the cards, because the tutorial top-up and
 * the first deck both read the granted cards. Chest slots and the daily deal follow.
 */
using Slime.Game.Backend;
using Slime.Server.Storage;

namespace Slime.Server.Rules;

/// <summary>
/// A new player's account, shaped by the tutorials: eight cards of arena 1 (the second with enough copies for its
/// first upgrade, and enough gold for it), deck 1 holding the last four, empty chest slots and a fresh daily deal.
/// </summary>
public static class StarterAccount
{
    public const int CardCount = 8;
    public const int DeckCount = 3;
    public const int ChestSlotCount = 4;

    public static StoredAccount Build(RequestContext context, long gid)
    {
        // Without a configured level 1, the slime's health falls back to mauSlim.
        var levels = GameConfig.Other.playerLevels ?? [];
        var account = new StoredAccount
        {
            Gid = gid,
            Info = new UserInfo
            {
                GID = gid,
                gamer = new UserInfo.Gamer
                {
                    GID = gid,
                    Level = 1,
                    HPSlime = levels.FirstOrDefault(l => l.level == 1)?.hpSlim ?? GameConfig.Other.mauSlim,
                    arena = 1,
                    Winrate = 100,
                    Gem = context.Settings.StartGems,
                    Gold = context.Settings.StartGold,
                    LastTimeLogin = context.Now,
                    isCompleteTutorial01 = context.Settings.NewAccountsPastLesson,
                },
                listCards = [],
                listDecks = [],
                slotChest = new UserInfo.SlotChest { GID = gid, chests = [] },
            },
        };
        // Must come before the grants and the daily deal: they receive only the context, whose
        // RequiredAccount throws while no account is set.
        context.Account = account;

        // Take gives fewer than eight when the configuration has fewer, so the code below checks
        // the count.
        var picks = GameConfig.Store.GetListCardCfgByUnlockArena(1).Take(CardCount).ToList();
        foreach (var pick in picks)
            CardGrant.Grant(context, pick.name!, 1);
        var cards = account.Info.listCards!;
        if (cards.Count > 1)
        {
            var second = cards[1];
            var firstUpgrade = GameConfig.Store.GetUpgradeInfo(second.Name!, second.Level + 1);
            if (firstUpgrade is not null)
            {
                // Max only ever raises: if the upgrade needs 5 copies and 700 gold, a card with 1
                // copy gets 5 and a start of 500 gold becomes 700, while a richer start is kept.
                second.SoThe = Math.Max(second.SoThe, firstUpgrade.theRequire);
                account.Info.gamer!.Gold = Math.Max(account.Info.gamer.Gold, firstUpgrade.goldRequire);
            }
        }

        for (var index = 1; index <= DeckCount; index++)
        {
            // Deck indexes start at 1. With eight cards the first deck skips four and holds the
            // fifth to eighth; with three cards the skip is 0 and it holds all three.
            account.Info.listDecks!.Add(new UserInfo.Deck
            {
                ID = FormattableString.Invariant($"{gid}-deck{index}"),
                index = index,
                GID = gid,
                cards = index == 1 ? [.. cards.Skip(Math.Max(0, cards.Count - 4)).Select(c => c.ID!)] : [],
            });
        }

        for (var slot = 0; slot < ChestSlotCount; slot++)
            account.Info.slotChest!.chests!.Add(new UserInfo.SlotChest.ChestStatus());

        DailyDealRefresh.Regenerate(context);
        return account;
    }
}
