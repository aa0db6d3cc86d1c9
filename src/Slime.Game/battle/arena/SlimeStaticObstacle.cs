using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Marks an indestructible obstacle (a wall, a rock): projectiles stop on what carries it or sits below it.</summary>
public sealed class SlimeStaticObstacle : Component;
