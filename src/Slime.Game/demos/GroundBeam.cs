using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>Keeps its object's line renderer as a beam from just under the object straight down to the ground.</summary>
public sealed class GroundBeam : Component
{
    private LineRenderer? _line;

    public float Drop { get; set; } = 0.2f;

    public float GroundHeight { get; set; } = 0.02f;

    protected override void Start() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (!_line.IsAlive())
            return;
        var position = Transform.Position;
        _line.PositionCount = 2;
        _line.SetPosition(0, position with { Y = position.Y - Drop });
        _line.SetPosition(1, position with { Y = GroundHeight });
    }
}
