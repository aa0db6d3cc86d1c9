namespace Slime.Engine;

/// <summary>The keys the game reads as held (steering on the desktop); the host maps its own key codes onto them.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
}
