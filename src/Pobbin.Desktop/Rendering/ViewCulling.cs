using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Desktop.Rendering;

/// <summary>Which renderers a camera draws: those at least partly in its view and short of complete fog.</summary>
public static class ViewCulling
{
    /// <summary>
    /// True when <paramref name="bounds"/> (taken as their bounding sphere) reach into the view and
    /// begin nearer the eye than <paramref name="fogEnd"/>, where the fog is complete (infinity for
    /// what fog does not hide, such as the sky).
    /// </summary>
    public static bool Visible(Bounds bounds, Vector3 eye, in Frustum frustum, float fogEnd)
    {
        var radius = bounds.Extents.Length();
        return frustum.Intersects(bounds.Center, radius) && Vector3.Distance(eye, bounds.Center) - radius <= fogEnd;
    }
}
