using System.Numerics;

namespace Slime.Engine.Tests.Physics;

/// <summary>Builds small arenas of static colliders for the physics tests.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 x 40 floor whose top is at height 0.</summary>
    public static BoxCollider Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "floor");

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A controller of radius 0.5 and height 2 whose feet are at <paramref name="feet"/>.</summary>
    public static CharacterController Controller(Vector3 feet, string name = "mover")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 1f, 0f);
        return controller;
    }
}
