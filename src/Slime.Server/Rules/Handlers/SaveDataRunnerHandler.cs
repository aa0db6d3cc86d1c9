using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"SaveDataRunner": stores the text as it is (at most 64 KiB); the reply carries no account.</summary>
public sealed class SaveDataRunnerHandler : RequestHandler<SaveDataRunnerRequest>
{
    public const int MaxLength = 64 * 1024;

    public override string Name => "SaveDataRunner";

    protected override ExDataBase Handle(RequestContext context, SaveDataRunnerRequest request)
    {
        if (request.data is null || System.Text.Encoding.UTF8.GetByteCount(request.data) > MaxLength)
            throw RequestRefused.Invalid();
        context.RequiredAccount.RunnerData = request.data;
        return new ExDataBase();
    }
}
