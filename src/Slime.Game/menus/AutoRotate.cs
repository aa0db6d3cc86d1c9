using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>Turns its object about z at a steady speed (spinners, glows).</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public int Speed = 45;

    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, euler.Z + (Time.DeltaTime * Speed));
    }
}
