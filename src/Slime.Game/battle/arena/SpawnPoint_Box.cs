using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Marks a point where a pick-up box appears, or where a dropped health orb lands, by the group it is in.</summary>
public sealed class SpawnPoint_Box : Component;
