using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"OpenDailyDeal": the current offers (renewed after 24 hours) and the server's now.</summary>
public sealed class OpenDailyDealHandler : RequestHandler<DailyDealRequest>
{
    public override string Name => "OpenDailyDeal";

    protected override ExDataBase Handle(RequestContext context, DailyDealRequest request)
    {
        DailyDealRefresh.EnsureCurrent(context);
        return new DailyDealResponse { userInfo = context.Info, timeNow = context.Now };
    }
}
