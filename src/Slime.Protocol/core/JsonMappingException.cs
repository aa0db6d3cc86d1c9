namespace Slime.Game.Core;

/// <summary>A JSON text that does not fit its record, or a record that cannot be written.</summary>
public sealed class JsonMappingException : Exception
{
    public JsonMappingException(string reason, string path = "")
        : base(path.Length == 0 ? reason : $"{reason} (at {path})")
    {
        Reason = reason;
        Path = path;
    }

    /// <summary>What went wrong, without the place.</summary>
    public string Reason { get; }

    /// <summary>Where in the text: member names and list indexes from the top ("levels[2].giap"), or empty.</summary>
    public string Path { get; }
}
