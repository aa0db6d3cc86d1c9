using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Content.Scenes.NetDemo;

/// <summary>
/// Builds the demo's object for each slime entity, on its owner and on the other process alike: the host's slime
/// blue, a client's red, with a label saying whose it is.
/// </summary>
public sealed class NetDemoSlimes : IEntityFactory
{
    public const float Scale = 0.6f;

    private static readonly Color LabelColor = new(1.00f, 0.96f, 0.72f);

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var hosts = entity.OwnerPeer == 0;
        var body = new SceneObject(hosts ? "Host Slime" : "Client Slime");
        body.Transform.LocalScale = new Vector3(Scale);
        ToyModels.AddSlime(body, hosts ? ToyModels.TeamBlue : ToyModels.TeamRed);

        var label = new SceneObject("Label", body);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = (hosts ? "host" : "client") + (entity.IsOwner ? " (you)" : "");
        text.CharacterSize = 0.6f;
        text.Color = LabelColor;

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
