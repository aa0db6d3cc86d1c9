using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// A body of a reused template, switched off between two entities, with the behaviours that hear its entity (found
/// once, when it was built) and its hit radius.
/// </summary>
internal readonly record struct ParkedBody(SceneObject Body, IReadOnlyList<IEntityBehaviour> Behaviours, float HitRadius);
