/*
 * Looks up the requested slot name twice, in the account's deal for the card and its copies and in
 * the shop configuration for the price, and changes the account once all checks pass.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"OpenDailyPack": buys one current, unbought offer of the daily deal for its gold price.</summary>
public sealed class OpenDailyPackHandler : RequestHandler<OpenDailyPackRequest>
{
    public override string Name => "OpenDailyPack";

    protected override ExDataBase Handle(RequestContext context, OpenDailyPackRequest request)
    {
        var dailyDeal = context.Info.dailyDeal;
        if (!DailyDealRefresh.IsCurrent(dailyDeal, context.Now))
            throw RequestRefused.Invalid();
        // The null test keeps a request without a slot name from matching a deal whose SlotName is
        // null too.
        var deal = dailyDeal!.Deals?.FirstOrDefault(d => request.slotName is not null && d.SlotName == request.slotName);
        var slot = GameConfig.Store.cashShopCfg?.dailyDeal?.FirstOrDefault(s => s.Name == request.slotName);
        if (deal is null || deal.WasBought || slot is null || deal.Name is null)
            throw RequestRefused.Invalid();
        if (context.Gamer.Gold < slot.Price)
            throw RequestRefused.Display("GoldIsNotEnough");

        context.Gamer.Gold -= slot.Price;
        CardGrant.Grant(context, deal.Name, deal.Sl);
        // The deal object belongs to the account's own list, so this mark refuses a second
        // purchase.
        deal.WasBought = true;
        return new OpenDailyPackResponse { deal = deal, userInfo = context.Info };
    }
}
