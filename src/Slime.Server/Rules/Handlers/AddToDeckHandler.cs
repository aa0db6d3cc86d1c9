using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"AddToDeck": an owned card not yet in the deck joins it while it has fewer than four.</summary>
public sealed class AddToDeckHandler : RequestHandler<AddToDeckRequest>
{
    public const int DeckSize = 4;

    public override string Name => "AddToDeck";

    protected override ExDataBase Handle(RequestContext context, AddToDeckRequest request)
    {
        var deck = AccountLookup.Deck(context, request.deckIndex);
        var card = AccountLookup.OwnedCard(context, request.cardID);
        var cards = deck.cards ??= [];
        if (cards.Contains(card.ID!) || cards.Count >= DeckSize)
            throw RequestRefused.Invalid();
        cards.Add(card.ID!);
        return new UpdateUserInfoResponse { userInfo = context.Info };
    }
}
