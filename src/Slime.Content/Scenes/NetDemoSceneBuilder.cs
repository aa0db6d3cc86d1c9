using System.Numerics;
using Slime.Engine;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>
/// Builds the <see cref="NetDemoScene"/>: a grass floor under a camera from the front, a caption that says the role
/// and the peer count, and the network object; and registers the two slime templates, the host's blue and a
/// client's red, each with a label above it.
/// </summary>
public static class NetDemoSceneBuilder
{
    public static void Build(Scene scene)
    {
        const float halfWidth = NetDemoScene.HalfWidth;
        const float halfDepth = NetDemoScene.HalfDepth;
        StagePieces.AddCamera(new Vector3(0f, 10f, -10.5f), new Vector3(0f, 0f, 0.4f), StagePieces.Sky);
        StagePieces.AddFloor(Vector3.Zero, new Vector2(halfWidth * 2f, halfDepth * 2f), 1f, StagePieces.Grass, StagePieces.Rim);

        var text = StagePieces.AddCaption("Caption", null, new Vector3(0f, 2.2f, halfDepth + 0.6f), 0.7f);

        var network = new SceneObject("Network");
        var session = network.AddComponent<NetDemoSession>();
        session.Caption = text;
        text.Text = session.CaptionText;
    }

    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(NetDemoSlimes.HostTemplate, body => BuildSlime(body, ToyModels.TeamBlue));
        Resources.RegisterTemplate(NetDemoSlimes.ClientTemplate, body => BuildSlime(body, ToyModels.TeamRed));
    }

    private static void BuildSlime(SceneObject body, Color color)
    {
        body.Transform.LocalScale = new Vector3(NetDemoSlimes.Scale);
        ToyModels.AddSlime(body, color);
        StagePieces.AddCaption("Label", body, new Vector3(0f, 2.6f, 0f), 0.6f);
    }
}
