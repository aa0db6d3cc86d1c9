/*
 * Starts the clock of one waiting chest and locks the others, which OpenSlotChestHandler sets back
 * to waiting when it opens the chest.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"UnlockSlotChest": a waiting chest starts unlocking; the other waiting chests lock (one unlock at a time).</summary>
public sealed class UnlockSlotChestHandler : RequestHandler<UnlockSlotChestRequest>
{
    public override string Name => "UnlockSlotChest";

    protected override ExDataBase Handle(RequestContext context, UnlockSlotChestRequest request)
    {
        var slot = AccountLookup.Slot(context, request.slot);
        if (slot.type == VatPhamType_e.None || slot.status != ChestSlotStatus.Waiting)
            throw RequestRefused.Invalid();

        slot.status = ChestSlotStatus.Unlocking;
        // Holds the start of the unlocking, not its end: OpenSlotChestHandler adds the configured
        // hours to it.
        slot.timeUnlock = context.Now;
        foreach (var other in context.Info.slotChest!.chests!)
        {
            // Empty slots are skipped and stay Waiting.
            if (other != slot && other.type != VatPhamType_e.None && other.status == ChestSlotStatus.Waiting)
                other.status = ChestSlotStatus.Locked;
        }

        return new UnlockSlotChestResponse { userInfo = context.Info };
    }
}
