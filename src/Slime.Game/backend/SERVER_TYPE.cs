namespace Slime.Game.Backend;

/// <summary>Which backend the client talks to; the host of each is a setting.</summary>
public enum SERVER_TYPE
{
    LOCAL = 0,
    VORLEK_PRIVATE = 1,
    AMAZON = 2,
}
