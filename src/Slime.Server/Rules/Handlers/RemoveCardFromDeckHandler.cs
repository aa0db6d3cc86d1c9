/*
 * Takes one card ID out of the chosen deck and replies with the whole account.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"RemoveCardFromDeck": the card leaves the deck it is in.</summary>
public sealed class RemoveCardFromDeckHandler : RequestHandler<RemoveCardFromDeckRequest>
{
    public override string Name => "RemoveCardFromDeck";

    protected override ExDataBase Handle(RequestContext context, RemoveCardFromDeckRequest request)
    {
        var deck = AccountLookup.Deck(context, request.deckIndex);
        // Remove searches and deletes in one step; it returns false for a card not in the deck,
        // which is then refused.
        if (request.cardID is null || deck.cards is null || !deck.cards.Remove(request.cardID))
            throw RequestRefused.Invalid();
        return new UpdateUserInfoResponse { userInfo = context.Info };
    }
}
