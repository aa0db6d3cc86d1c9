namespace Slime.Engine;

/// <summary>
/// The keys held this frame, as the game sees them. The desktop host feeds them once a frame before the world steps;
/// tests feed them directly. A world without a keyboard holds none.
/// </summary>
public static class Keyboard
{
    private static readonly WorldLocal<HashSet<Key>> Held = new(static _ => []);

    public static bool IsHeld(Key key) => Held.Get().Contains(key);

    /// <summary>Sets this frame's held keys, replacing the last frame's.</summary>
    public static void Feed(ReadOnlySpan<Key> held)
    {
        var keys = Held.Get();
        keys.Clear();
        foreach (var key in held)
            keys.Add(key);
    }
}
