using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A component of a network entity's object that knows its entity, whatever the entity's state type.</summary>
public interface INetworkEntityComponent
{
    /// <summary>The entity, once it is attached; none before.</summary>
    NetEntity? AttachedEntity { get; }
}
