using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"OpenSlotChest": opens an unlocking chest when its time is up, or earlier for its gem price.</summary>
public sealed class OpenSlotChestHandler : RequestHandler<OpenSlotChestRequest>
{
    /// <summary>A chest opened this close to its time counts as ready (the client's clock may run a little ahead).</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    public override string Name => "OpenSlotChest";

    protected override ExDataBase Handle(RequestContext context, OpenSlotChestRequest request)
    {
        var slot = AccountLookup.Slot(context, request.slot);
        if (slot.type == VatPhamType_e.None || slot.status != ChestSlotStatus.Unlocking)
            throw RequestRefused.Invalid();

        var kind = slot.type;
        var unlock = GameConfig.Store.GetChestUnlockTime(kind);
        // The grace goes on the side of now: taken from an unset unlock time it would fall before the first date.
        var ready = kind == VatPhamType_e.Chest_Tutorial || context.Now + Grace >= slot.timeUnlock + TimeSpan.FromHours(unlock?.timeUnlock ?? 0);
        if (!ready)
        {
            if (!request.useGem)
                throw RequestRefused.Invalid();
            var price = unlock?.gemUnlock ?? 0;
            if (context.Gamer.Gem < price)
                throw RequestRefused.Display("GemIsNotEnough");
            context.Gamer.Gem -= price;
        }

        var row = GameConfig.RowFor(GameConfig.Store.GetChestRewards(kind), context.Gamer.arena) ?? throw RequestRefused.Invalid();
        slot.type = VatPhamType_e.None;
        slot.status = ChestSlotStatus.Waiting;
        slot.timeUnlock = default;
        foreach (var other in context.Info.slotChest!.chests!)
        {
            if (other.status == ChestSlotStatus.Locked)
                other.status = ChestSlotStatus.Waiting;
        }

        if (kind == VatPhamType_e.Chest_Tutorial)
            context.Gamer.isCompleteTutorial02 = true;
        var rewards = RewardGrant.Apply(context, RolledReward.Roll(row, context.Gamer.arena, context.Random));
        return new OpenSlotChestResponse { rewards = rewards, userInfo = context.Info };
    }
}
