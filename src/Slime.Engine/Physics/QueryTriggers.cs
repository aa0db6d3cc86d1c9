namespace Slime.Engine;

/// <summary>Whether a physics query reports triggers.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
