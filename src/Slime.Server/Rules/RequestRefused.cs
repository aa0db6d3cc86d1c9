using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>A request the rules refuse: its code (and for DISPLAY_MESSAGE the localisation key) goes back as the reply.</summary>
public sealed class RequestRefused(ERROR_CODE code, string? message = null)
    : Exception(message ?? code.ToString())
{
    public ERROR_CODE Code { get; } = code;

    public string? DisplayKey { get; } = message;

    public static RequestRefused Invalid() => new(ERROR_CODE.INVALID_REQUEST);

    public static RequestRefused Display(string localisationKey) => new(ERROR_CODE.DISPLAY_MESSAGE, localisationKey);
}
