using System.Numerics;
using System.Runtime.CompilerServices;

namespace Slime.Engine;

public enum CameraClearMode
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A camera: perspective or orthographic, what it clears to, which layers it sees. Converts between world, viewport
/// (0 to 1, origin bottom left) and screen (pixels, origin bottom left) coordinates for a given screen size.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const string UICameraTag = "UICamera";

    private static List<Camera> Cameras => WorldFeatures<List<Camera>>.Of(World.Current, static _ => []);

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.53f, 0.78f, 0.94f);

    /// <summary>Bit mask of the layers drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw from low depth to high.</summary>
    public float Depth { get; set; }

    private static readonly WorldLocal<StrongBox<Vector2>> ScreenSizes = new(static _ => new StrongBox<Vector2>(new Vector2(1280, 720)));

    /// <summary>The screen size the host draws the current world at; conversions use it.</summary>
    public static Vector2 ScreenSize
    {
        get => ScreenSizes.Get().Value;
        set => ScreenSizes.Get().Value = value;
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one not tagged "UICamera".</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in Cameras)
            {
                if (!camera.IsActiveAndEnabled)
                    continue;
                if (camera.SceneObject.Tag == MainCameraTag)
                    return camera;
                if (camera.SceneObject.Tag != UICameraTag)
                    first ??= camera;
            }

            return first;
        }
    }

    /// <summary>The enabled camera tagged "UICamera": the one that draws the 2D interface.</summary>
    public static Camera? UI => Cameras.Find(c => c.IsActiveAndEnabled && c.SceneObject.Tag == UICameraTag);

    /// <summary>The enabled camera that draws a layer: of those whose mask holds it, the one drawn last (highest depth).</summary>
    public static Camera? ForLayer(int layer)
    {
        Camera? found = null;
        foreach (var camera in Cameras)
        {
            if (camera.IsActiveAndEnabled && Layers.Contains(camera.CullingMask, layer) && (found is null || camera.Depth > found.Depth))
                found = camera;
        }

        return found;
    }

    /// <summary>Whether this camera draws objects of a layer.</summary>
    public bool Draws(int layer) => Layers.Contains(CullingMask, layer);

    /// <summary>The enabled cameras, lowest depth first (ties in the order enabled).</summary>
    public static IReadOnlyList<Camera> AllEnabled
    {
        get
        {
            var cameras = new List<Camera>();
            GetAllEnabled(cameras);
            return cameras;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled cameras, lowest depth first (ties in the order enabled), allocating nothing once the list has room.</summary>
    public static void GetAllEnabled(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in Cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth)
                at--;
            into.Insert(at, camera);
        }
    }

    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 16f / 9f;

    /// <summary>The camera's yaw in degrees (0 looks along +Z).</summary>
    public float Yaw => Transform.EulerAngles.Y;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>World point to viewport (x, y in 0..1 from bottom left; z the distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(0.5f, 0.5f, depth);
        return new Vector3((clip.X / clip.W * 0.5f) + 0.5f, (clip.Y / clip.W * 0.5f) + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A viewport point (z the distance in front of the camera) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public static Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * ScreenSize.X, viewport.Y * ScreenSize.Y, viewport.Z);

    public static Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(ScreenSize.X > 0 ? screen.X / ScreenSize.X : 0f, ScreenSize.Y > 0 ? screen.Y / ScreenSize.Y : 0f, screen.Z);

    /// <summary>A screen point (pixels from bottom left; z the distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        // The ray starts on the near plane, while z counts from the camera itself.
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var beyondStart = screen.Z - Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.Origin + (ray.Direction * (MathF.Abs(along) > 1e-6f ? beyondStart / along : beyondStart));
    }

    /// <summary>The ray from the camera through a screen point (pixels from bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        var ndc = new Vector2((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f);
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse))
            return (Transform.Position, Transform.Forward);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var nearPoint = new Vector3(near.X, near.Y, near.Z) / near.W;
        var farPoint = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (nearPoint, VectorMath.SafeNormalize(farPoint - nearPoint));
    }

    protected internal override void OnEnable() => Cameras.Add(this);

    protected internal override void OnDisable() => Cameras.Remove(this);
}
