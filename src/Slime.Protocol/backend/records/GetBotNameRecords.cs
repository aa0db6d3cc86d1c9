/*
 * Asks the backend for a bot name, with no request fields of its own.
 */
namespace Slime.Game.Backend;

/// <summary>"GetBotName".</summary>
public class GetBotNameRequest : RequestBase;

public class GetBotNameResponse : ExDataBase
{
    public string? botName;
}
