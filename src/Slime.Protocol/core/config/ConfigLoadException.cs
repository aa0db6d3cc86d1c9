namespace Slime.Game.USEJSON;

/// <summary>A configuration file that is missing, unreadable or does not fit its records; start-up stops.</summary>
public sealed class ConfigLoadException(string file, string reason)
    : Exception($"Configuration \"{file}\" could not be loaded: {reason}")
{
    /// <summary>The resource path of the file ("Configs/card").</summary>
    public string File { get; } = file;
}
