using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>The desktop's steering keys: WASD or the arrows, as a direction on the stick (x right, y up).</summary>
public static class MoveKeys
{
    /// <summary>The held keys' direction, of length 1, or zero when none is held or opposite keys cancel.</summary>
    public static Vector2 Direction()
    {
        var x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        var y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        return VectorMath.SafeNormalize(new Vector2(x, y));
    }

    private static float Axis(Key key, Key alternative) => Keyboard.IsHeld(key) || Keyboard.IsHeld(alternative) ? 1f : 0f;
}
