using System.Globalization;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The rewards of an opened chest, treasure or deal as one message, the way the menus show them until the reward
/// popup with its gift box and cells takes over (it plugs in where <see cref="MenuViews"/> calls this).
/// </summary>
public static class RewardSummary
{
    public const string Key = "RewardsReceived";

    /// <summary>"120 Gold, 3 Soldier": each line's amount and localised name, in the reply's order.</summary>
    public static string Text(IEnumerable<PhanThuongItem> rewards) =>
        string.Join(", ", rewards.Where(r => r.name is not null)
            .Select(r => r.soluong.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get(r.name)));

    /// <summary>Opens the message; an empty list opens nothing.</summary>
    public static PopupConfirm? Show(IReadOnlyCollection<PhanThuongItem> rewards) =>
        rewards.Count == 0 ? null : PopupConfirm.Create(Localization.Format(Key, Text(rewards)));
}
