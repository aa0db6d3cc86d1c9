using Slime.Engine;
using Slime.Net;

namespace Slime.Game.Demos;

/// <summary>
/// Builds the demo's object for each slime entity, on its owner and on the other process alike, from the host's or
/// the client's template, and writes on its label whose it is.
/// </summary>
public sealed class NetDemoSlimes : IEntityFactory
{
    public const string HostTemplate = "Prefabs/NetDemo/Host Slime";
    public const string ClientTemplate = "Prefabs/NetDemo/Client Slime";

    /// <summary>The templates' scale, which is also the slime's hit radius.</summary>
    public const float Scale = 0.6f;

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var hosts = entity.OwnerPeer == 0;
        if (Resources.Instantiate(hosts ? HostTemplate : ClientTemplate) is not { } body)
            return [];
        if (body.GetComponentInChildren<TextMesh>() is { } label)
            label.Text = (hosts ? "host" : "client") + (entity.IsOwner ? " (you)" : "");

        entity.Body = body;
        entity.HitRadius = Scale;
        return [body.AddComponent<NetDemoSlime>()];
    }

    public void Destroy(NetEntity entity)
    {
        if (entity.Body is SceneObject body && body.IsAlive())
            body.Destroy();
        entity.Body = null;
    }
}
