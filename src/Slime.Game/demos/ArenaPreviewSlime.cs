using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Demos;

/// <summary>
/// A slime that stands for a player's in the arena preview and the HUD benchmark: it strolls round a small circle
/// about where it was put (spawn points keep clear of obstacles by more than its radius), facing the way it goes. It is a player controller without a network entity, so the arena's
/// manager can point at it as it will at the real slime.
/// </summary>
public sealed class ArenaPreviewSlime : NetworkEntityListener<ISPlayerState>
{
    private Vector3 _centre;
    private float _angle;

    private Transform? _hudAnchor;

    public float Radius { get; set; } = 0.6f;

    /// <summary>The point above the slime that its HUD bars follow, made on first use.</summary>
    public Transform HudAnchor
    {
        get
        {
            if (_hudAnchor is null || !_hudAnchor.SceneObject.IsAlive())
            {
                var anchor = new SceneObject("HudAnchor", SceneObject);
                anchor.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
                _hudAnchor = anchor.Transform;
            }

            return _hudAnchor;
        }
    }

    /// <summary>Radians a second round the circle; negative turns the other way.</summary>
    public float Speed { get; set; } = 0.9f;

    /// <summary>Puts the slime on a circle round <paramref name="position"/>.</summary>
    public void StandAt(Vector3 position)
    {
        _centre = position;
        _angle = 0f;
        Transform.Position = Rim(_angle);
    }

    protected override void Update()
    {
        _angle += Speed * World.Current.Time.DeltaTime;
        var next = Rim(_angle);
        var heading = next - Transform.Position;
        Transform.Position = next;
        if (heading.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
    }

    private Vector3 Rim(float angle) => _centre + new Vector3(MathF.Sin(angle) * Radius, 0f, MathF.Cos(angle) * Radius);
}
