/*
 * Zeroes the profile's three battle counters and replies with the account.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"ResetVictory": the battle statistics start again.</summary>
public sealed class ResetVictoryHandler : RequestHandler<ResetVictoryRequest>
{
    public override string Name => "ResetVictory";

    protected override ExDataBase Handle(RequestContext context, ResetVictoryRequest request)
    {
        var gamer = context.Gamer;
        gamer.VictoryBattle = 0;
        gamer.DefeatBattle = 0;
        gamer.TotalBattle = 0;
        // Without battles there is no ratio to work out, so the rate returns to the 100 that
        // StarterAccount gives.
        gamer.Winrate = 100;
        return new ResetVictoryResponse { userInfo = context.Info };
    }
}
