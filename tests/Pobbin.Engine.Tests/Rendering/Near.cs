/*
 * Compares vectors and colours by straight-line distance: two values match when the distance
 * between them is strictly below the tolerance. Colours go through Vector4, so one tolerance
 * covers their components together.
 */
using System.Numerics;

namespace Pobbin.Engine.Tests.Rendering;

/// <summary>Equality within a tolerance for vectors and colours: <c>Assert.Equal(expected, actual, Near.By(1e-4f))</c>.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>, IEqualityComparer<Vector4>, IEqualityComparer<Color>
{
    public static Near By(float tolerance) => new(tolerance);

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

    public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < tolerance;

    public bool Equals(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4()) < tolerance;

    /// <summary>
    /// Values within the tolerance must share a hash code, which no hash of the components could
    /// promise, so a constant leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;

    public int GetHashCode(Vector3 v) => 0;

    public int GetHashCode(Vector4 v) => 0;

    public int GetHashCode(Color c) => 0;
}
