namespace Slime.Engine;

/// <summary>The procedural looks of particle effects.</summary>
public enum ParticleLook
{
    /// <summary>Sparks thrown out from the centre, slowing and fading.</summary>
    Burst,

    /// <summary>A flat ring of dots on the ground that widens and fades.</summary>
    Ring,

    /// <summary>One ball of light that swells and fades.</summary>
    Flash,

    /// <summary>Dots left behind where the effect's object has been, fading with age.</summary>
    Trail,
}

/// <summary>One particle to draw: a ball at a world position.</summary>
public readonly record struct ParticleSample(System.Numerics.Vector3 Position, float Radius, Color Color);
