namespace Slime.Game.Backend;

/// <summary>"SaveDataRunner"; its reply is a plain <see cref="ExDataBase"/>.</summary>
public class SaveDataRunnerRequest : RequestBase
{
    public required string? data;
}
