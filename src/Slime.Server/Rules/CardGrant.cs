using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>Adds found cards to an account: copies to an owned card, or a new card at its rarity's start level.</summary>
public static class CardGrant
{
    /// <summary>Grants <paramref name="count"/> copies of a card and returns its reward line.</summary>
    public static PhanThuongItem Grant(RequestContext context, string name, int count)
    {
        var config = GameConfig.Card(name) ?? throw new InvalidOperationException($"Card '{name}' is not configured.");
        var cards = context.Info.listCards ??= [];
        var owned = cards.FirstOrDefault(c => c.Name == name);
        if (owned is not null)
        {
            owned.SoThe += count;
        }
        else
        {
            owned = new UserInfo.Card
            {
                ID = NewCardId(context),
                GID = context.RequiredAccount.Gid,
                Name = name,
                Level = GameConfig.StartLevel(config.rarity),
                SoThe = count - 1,
            };
            cards.Add(owned);
        }

        return new PhanThuongItem(name, count, owned.Level, config.rarity);
    }

    private static string NewCardId(RequestContext context)
    {
        var cards = context.Info.listCards!;
        for (var n = cards.Count + 1; ; n++)
        {
            var id = FormattableString.Invariant($"{context.RequiredAccount.Gid}-{n}");
            if (cards.All(c => c.ID != id))
                return id;
        }
    }
}
