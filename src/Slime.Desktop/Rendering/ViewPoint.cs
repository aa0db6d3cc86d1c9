using System.Numerics;

namespace Slime.Desktop.Rendering;

/// <summary>Where the camera looks from, for things turned to face it (Raylib space): a perspective camera's position, or an orthographic one's facing.</summary>
internal readonly record struct ViewPoint(Vector3 Position, bool Orthographic, BillboardAxes Axes)
{
    public Vector3 TowardViewer(Vector3 point)
    {
        if (Orthographic)
            return -Axes.Forward;
        var toward = Position - point;
        var size = toward.Length();
        return size > 1e-5f ? toward / size : -Axes.Forward;
    }
}
