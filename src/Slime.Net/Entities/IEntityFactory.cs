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

    /// <summary>
    /// Whether objects of the template may be kept once their entity is gone and handed to a later entity of it, so
    /// that spawning makes no garbage; only for templates whose objects reset themselves on each attach.
    /// </summary>
    bool Reuses(int templateId) => false;

    /// <summary>Builds <paramref name="count"/> idle objects of a reused template ahead of need (at an arena's load).</summary>
    void Prewarm(int templateId, int count)
    {
    }
}
