using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Marks a point where a player slime may appear; a child of the manager's player spawn group.</summary>
public sealed class SpawnPoint_Player : Component;
