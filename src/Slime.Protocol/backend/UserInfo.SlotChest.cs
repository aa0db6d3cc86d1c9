namespace Slime.Game.Backend;

public partial class UserInfo
{
    /// <summary>The chest slots; a slot's number is its position in <see cref="chests"/>.</summary>
    public class SlotChest
    {
        public long GID;
        public List<ChestStatus>? chests;

        /// <summary>One slot: the chest in it and where its unlock stands (<see cref="ChestSlotStatus"/>).</summary>
        public class ChestStatus
        {
            public VatPhamType_e type;
            public DateTime timeUnlock;
            public int status;
        }
    }
}
