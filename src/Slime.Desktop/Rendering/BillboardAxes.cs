using System.Numerics;
using Raylib_cs;

namespace Slime.Desktop.Rendering;

/// <summary>The camera's right, up and forward in Raylib space, for things that face the camera.</summary>
internal readonly record struct BillboardAxes(Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static BillboardAxes Of(Camera3D camera)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        return new BillboardAxes(right, Vector3.Cross(right, forward), forward);
    }
}
