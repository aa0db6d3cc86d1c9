using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>
/// "SwapToDeck": when exactly one of the two cards is in the deck, the other (owned, not in it) takes its place;
/// when both are, they change places.
/// </summary>
public sealed class SwapToDeckHandler : RequestHandler<SwapToDeckRequest>
{
    public override string Name => "SwapToDeck";

    protected override ExDataBase Handle(RequestContext context, SwapToDeckRequest request)
    {
        var deck = AccountLookup.Deck(context, request.deckIndex);
        var cards = deck.cards ??= [];
        var start = request.cardIDStart is null ? -1 : cards.IndexOf(request.cardIDStart);
        var dest = request.cardIDDest is null ? -1 : cards.IndexOf(request.cardIDDest);
        if (start >= 0 && dest >= 0)
        {
            (cards[start], cards[dest]) = (cards[dest], cards[start]);
        }
        else if (start >= 0)
        {
            cards[start] = AccountLookup.OwnedCard(context, request.cardIDDest).ID!;
        }
        else if (dest >= 0)
        {
            cards[dest] = AccountLookup.OwnedCard(context, request.cardIDStart).ID!;
        }
        else
        {
            throw RequestRefused.Invalid();
        }

        return new UpdateUserInfoResponse { userInfo = context.Info };
    }
}
