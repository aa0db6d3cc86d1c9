using System.Numerics;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>
/// One unit mesh per primitive shape, uploaded once, and the placing of a primitive on its object. Every shape is
/// centred on its offset and spans its size: diameters across X and Z and the height along Y for round shapes,
/// full extents for a box, X by Z for a plane (facing up).
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 LiftToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _sphere = WithoutCpuCopy(Raylib.GenMeshSphere(0.5f, 24, 36));
    private readonly Mesh _box = WithoutCpuCopy(Raylib.GenMeshCube(1f, 1f, 1f));
    // Raylib builds cylinders and cones from their base upwards; LiftToCentre centres them.
    private readonly Mesh _cylinder = WithoutCpuCopy(Raylib.GenMeshCylinder(0.5f, 1f, 36));
    private readonly Mesh _cone = WithoutCpuCopy(Raylib.GenMeshCone(0.5f, 1f, 36));
    private readonly Mesh _plane = WithoutCpuCopy(Raylib.GenMeshPlane(1f, 1f, 1, 1));

    /// <summary>Draws one primitive of an object whose engine transform is <paramref name="objectToWorld"/>.</summary>
    public void Draw(Primitive primitive, Matrix4x4 objectToWorld, Material material)
    {
        var place = Matrix4x4.CreateFromQuaternion(primitive.Rotation)
            * Matrix4x4.CreateTranslation(primitive.Offset)
            * objectToWorld;
        var size = primitive.Size;
        switch (primitive.Shape)
        {
            case PrimitiveShape.Sphere:
                DrawMesh(_sphere, Matrix4x4.CreateScale(size) * place, material);
                break;
            case PrimitiveShape.Box:
                DrawMesh(_box, Matrix4x4.CreateScale(size) * place, material);
                break;
            case PrimitiveShape.Cylinder:
                DrawMesh(_cylinder, LiftToCentre * Matrix4x4.CreateScale(size) * place, material);
                break;
            case PrimitiveShape.Cone:
                DrawMesh(_cone, LiftToCentre * Matrix4x4.CreateScale(size) * place, material);
                break;
            case PrimitiveShape.Plane:
                DrawMesh(_plane, Matrix4x4.CreateScale(size.X, 1f, size.Z) * place, material);
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(size, place, material);
                break;
        }
    }

    public void Dispose()
    {
        foreach (var mesh in (Mesh[])[_sphere, _box, _cylinder, _cone, _plane])
            Raylib.UnloadMesh(mesh);
    }

    // A capsule is a cylinder between two sphere ends; its height includes the ends.
    private void DrawCapsule(Vector3 size, Matrix4x4 place, Material material)
    {
        var endHeight = Math.Min((size.X + size.Z) * 0.5f, size.Y);
        var middle = size.Y - endHeight;
        var end = Matrix4x4.CreateScale(size.X, endHeight, size.Z);
        DrawMesh(_sphere, end * Matrix4x4.CreateTranslation(0f, middle * 0.5f, 0f) * place, material);
        DrawMesh(_sphere, end * Matrix4x4.CreateTranslation(0f, -middle * 0.5f, 0f) * place, material);
        if (middle > 0f)
            DrawMesh(_cylinder, LiftToCentre * Matrix4x4.CreateScale(size.X, middle, size.Z) * place, material);
    }

    // Raylib's mesh generators upload the mesh and keep its vertex arrays too, which only a CPU-side edit would read:
    // drawing reads the graphics card's buffers. The indices stay, as drawing picks indexed or plain by whether they
    // are there.
    private static Mesh WithoutCpuCopy(Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        return mesh;
    }

    private static void DrawMesh(Mesh mesh, Matrix4x4 engineToWorld, Material material) =>
        Raylib.DrawMesh(mesh, material, WorldSpace.ToRaylib(engineToWorld));
}
