using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>Gives a rolled reward to the account and lists it as reward lines: "Gold", "Gem", then each card.</summary>
public static class RewardGrant
{
    public static List<PhanThuongItem> Apply(RequestContext context, RolledReward reward)
    {
        var lines = new List<PhanThuongItem>();
        if (reward.Gold > 0)
        {
            context.Gamer.Gold += reward.Gold;
            lines.Add(new PhanThuongItem("Gold", reward.Gold, 0, 0));
        }

        if (reward.Gem > 0)
        {
            context.Gamer.Gem += reward.Gem;
            lines.Add(new PhanThuongItem("Gem", reward.Gem, 0, 0));
        }

        foreach (var (name, count) in reward.Cards)
        {
            if (count > 0)
                lines.Add(CardGrant.Grant(context, name, count));
        }

        return lines;
    }
}
