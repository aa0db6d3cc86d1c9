using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>A cell of the reward popup's grid: shows one reward line.</summary>
public interface IRewardCell
{
    void SetData(PhanThuongItem data);
}
