using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>
/// The arena camera: it stands <see cref="height"/> above and <see cref="distance"/> along z from its target (the
/// slime this phone controls), keeping the angle the scene gave it.
/// </summary>
public sealed class CameraFollow : Component
{
    private static readonly WorldLocal<CameraFollow> Instances = new();

    public CameraType cameraType;
    public SceneObject? target;
    public float height;
    public float distance;

    public static CameraFollow? Instance => Singleton.Live(Instances);

    protected override void Start() => Instances.Value = this;

    // After the frame's movement, so the camera shows where the target ended up rather than where it was.
    protected override void LateUpdate()
    {
        if (target.IsAlive())
            Transform.Position = target.Transform.Position + new Vector3(0f, height, distance);
    }

    protected override void OnDestroy()
    {
        if (Instances.Value == this)
            Instances.Value = null;
    }
}
