using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Input;

/// <summary>Hands the keys the game reads (WASD and the arrows, which steer) to the engine's keyboard once a frame.</summary>
internal static class KeyboardInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    ];

    public static void FeedKeyboard()
    {
        Span<Key> held = stackalloc Key[Keys.Length];
        var count = 0;
        foreach (var (raylib, game) in Keys)
        {
            if (Raylib.IsKeyDown(raylib))
                held[count++] = game;
        }

        Keyboard.Feed(held[..count]);
    }
}
