namespace Slime.Net;

/// <summary>
/// The game's side of entity creation: builds its object for an entity (by <see cref="NetEntity.TemplateId"/>, on the
/// creating side and on receivers alike) and takes it away again.
/// </summary>
public interface IEntityFactory
{
    /// <summary>Builds the game's object (keep it in <see cref="NetEntity.Body"/>) and returns the behaviours that hear the entity.</summary>
    IReadOnlyList<IEntityBehaviour> Create(NetEntity entity);

    void Destroy(NetEntity entity);
}
