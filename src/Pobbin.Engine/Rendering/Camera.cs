using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Draws the scene from its object's pose into a rectangle of the screen (or into a picture).
/// Cameras draw in order of <see cref="Depth"/>, lowest first. The maths here is in the world's
/// left-handed terms: view space has +x right, +y up and +z straight ahead; clip depth runs 0 at the
/// near plane to 1 at the far plane. Matrices are row-vector (System.Numerics).
/// </summary>
public sealed class Camera : Component
{
    private RenderWorld? world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    /// <summary>The part of the screen drawn into, normalised from the top-left.</summary>
    public ViewportRect Viewport = ViewportRect.Full;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    public CameraClear ClearMode = CameraClear.Color;

    /// <summary>Lower draws first; higher cameras draw over it.</summary>
    public float Depth;

    public bool Orthographic;

    /// <summary>Orthographic cameras: half the viewport's height in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Layers drawn (a bit per layer).</summary>
    public int CullingMask = Layers.AllMask;

    /// <summary>Draw into this render-target picture instead of the screen.</summary>
    public Picture? TargetPicture;

    /// <summary>Orders cameras of equal depth by when they became live.</summary>
    internal long LiveOrder { get; private set; }

    private RenderWorld World => world ??= Engine.GetModule<RenderWorld>();

    /// <summary>The size in pixels of the surface drawn into: the target picture's or the screen's.</summary>
    public Vector2 TargetSize => TargetPicture != null
        ? new Vector2(TargetPicture.Width, TargetPicture.Height)
        : new Vector2(World.Screen.Width, World.Screen.Height);

    /// <summary>The viewport rectangle in pixels of the target: x, y from the top-left, width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = ClampedViewport;
            return new Vector4(v.X * size.X, v.Y * size.Y, v.Width * size.X, v.Height * size.Y);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.W > 0 ? r.Z / r.W : 1f;
        }
    }

    /// <summary>The viewport cut to the target surface.</summary>
    public ViewportRect ClampedViewport
    {
        get
        {
            var x0 = Math.Clamp(Viewport.X, 0f, 1f);
            var y0 = Math.Clamp(Viewport.Y, 0f, 1f);
            var x1 = Math.Clamp(Viewport.X + Viewport.Width, 0f, 1f);
            var y1 = Math.Clamp(Viewport.Y + Viewport.Height, 0f, 1f);
            return new ViewportRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }
    }

    /// <summary>World to view space: the inverse of the camera's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 ViewMatrix => ViewMatrixFor(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    /// <summary>View to clip space for a given aspect (width / height).</summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        var near = MathF.Max(1e-4f, NearClip);
        var far = MathF.Max(near + 1e-3f, FarClip);
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1f;
        return Orthographic
            ? OrthographicMatrix(OrthographicSize, aspect, near, far)
            : PerspectiveMatrix(FieldOfView, aspect, near, far);
    }

    /// <summary>
    /// A world point in viewport terms: x 0 (left edge) to 1 (right), y 0 (top) to 1 (bottom), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (1f - clip.Y / w) * 0.5f, view.Z);
    }

    /// <summary>A world point in pixels of the target (from its top-left), z the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Z, r.Y + v.Y * r.W, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (x, y as in <see cref="WorldToViewportPoint"/>).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = 1f - viewport.Y * 2f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        var aspect = Aspect;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * aspect, ndcY * OrthographicSize, NearClip);
            return (position + Vector3.Transform(offset, rotation), Vector3.Transform(MathUtil.Forward, rotation));
        }
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var direction = Vector3.Normalize(new Vector3(ndcX * tan * aspect, ndcY * tan, 1f));
        return (position, Vector3.Transform(direction, rotation));
    }

    /// <summary>The ray from the camera through a pixel of the target (from its top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var r = PixelRect;
        var v = new Vector2(r.Z > 0 ? (pixel.X - r.X) / r.Z : 0.5f, r.W > 0 ? (pixel.Y - r.Y) / r.W : 0.5f);
        return ViewportPointToRay(v);
    }

    /// <summary>The view matrix of a camera at a pose.</summary>
    public static Matrix4x4 ViewMatrixFor(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>A left-handed perspective projection: depth 0 at near, 1 at far; w = view z.</summary>
    public static Matrix4x4 PerspectiveMatrix(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var range = far / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, range, 1,
            0, 0, -near * range, 0);
    }

    /// <summary>A left-handed orthographic projection of half-height <paramref name="size"/>: depth 0 at near, 1 at far.</summary>
    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far)
    {
        size = MathF.Max(1e-4f, size);
        var depth = 1f / (far - near);
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, depth, 0,
            0, 0, -near * depth, 1);
    }

    protected internal override void OnLive()
    {
        LiveOrder = World.NextLiveOrder();
        World.Cameras.Add(this);
    }

    protected internal override void OnNotLive() => world?.Cameras.Remove(this);
}
