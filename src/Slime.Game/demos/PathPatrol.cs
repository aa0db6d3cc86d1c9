using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>
/// Walks its object's navigation agent from waypoint to waypoint for ever, resting a moment at each, and lays the
/// planned path out on a line renderer (when it has one) each time it sets off.
/// </summary>
public sealed class PathPatrol : Component
{
    private const float PathLift = 0.06f;

    private NavigationAgent? _agent;
    private LineRenderer? _pathLine;
    private int _next;
    private float _rest;
    private bool _walking;

    public List<Vector3> Waypoints { get; } = [];

    public float RestSeconds { get; set; } = 0.6f;

    protected override void Start()
    {
        _agent = GetComponent<NavigationAgent>();
        _pathLine = GetComponent<LineRenderer>();
    }

    protected override void Update()
    {
        if (!_agent.IsAlive() || Waypoints.Count == 0)
            return;
        if (_walking)
        {
            if (_agent.HasPath)
                return;
            _walking = false;
            _rest = RestSeconds;
        }

        _rest -= World.Current.Time.DeltaTime;
        if (_rest > 0f || !_agent.SetDestination(Waypoints[_next]))
            return;
        _walking = true;
        _next = (_next + 1) % Waypoints.Count;
        ShowPath();
    }

    private void ShowPath()
    {
        if (!_pathLine.IsAlive())
            return;
        var corners = _agent!.Corners;
        _pathLine.PositionCount = corners.Count + 1;
        _pathLine.SetPosition(0, Transform.Position + new Vector3(0f, PathLift, 0f));
        for (var i = 0; i < corners.Count; i++)
            _pathLine.SetPosition(i + 1, corners[i] + new Vector3(0f, PathLift, 0f));
    }
}
