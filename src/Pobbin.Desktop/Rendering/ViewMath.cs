using System.Numerics;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Camera matrices in System.Numerics' row-vector form (v * M). The world is left-handed and the
/// GPU right-handed; <see cref="View"/> is the one place that converts, with a z-flip, so every
/// other matrix (model, projection) is used unchanged. Raylib takes the transposes of these.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to right-handed eye space for a camera at a pose (looking along its +z).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view * FlipZ;
    }

    /// <summary>OpenGL perspective (depth to -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var fov = Math.Clamp(verticalFovDegrees, 1f, 179f) * (MathF.PI / 180f);
        near = Math.Max(near, 1e-4f);
        far = Math.Max(far, near * 1.001f);
        aspect = aspect > 0 ? aspect : 1f;
        var f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection; <paramref name="halfHeight"/> is half the view's height in metres.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = Math.Max(halfHeight, 1e-4f);
        aspect = aspect > 0 ? aspect : 1f;
        far = Math.Max(far, near + 1e-3f);
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>
    /// Whether a model's triangles are culled as OpenGL's front faces. The world's clockwise fronts
    /// come out as OpenGL's backs after the view's z-flip, so the front side is culled, except under
    /// a mirroring model (an odd number of negative scales), which turns the winding round once more.
    /// </summary>
    public static bool CullsGlFrontFaces(in Matrix4x4 model) => model.GetDeterminant() >= 0f;

    /// <summary>A world point through view and projection to normalised device coordinates (x right, y up, z depth -1..1).</summary>
    public static Vector3 ToNdc(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
