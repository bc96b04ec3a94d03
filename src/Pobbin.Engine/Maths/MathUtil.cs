using System.Numerics;

namespace Pobbin.Engine;

/// <summary>
/// The vector and rotation helpers the game's rules use everywhere. The world is left-handed
/// (+x right, +y up, +z forward); a positive angle about +y turns +z toward +x.
/// </summary>
public static class MathUtil
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>World forward, +z.</summary>
    public static readonly Vector3 Forward = new(0, 0, 1);

    /// <summary>World right, +x.</summary>
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>World up, +y.</summary>
    public static readonly Vector3 Up = new(0, 1, 0);

    /// <summary>The unsigned angle in degrees between two vectors, 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }
        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees, 0 to 180, of the smallest turn that takes rotation <paramref name="a"/>
    /// to rotation <paramref name="b"/>. Lengths do not matter; 0 when either is zero.
    /// </summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The turn between them is b · conj(a); its angle is 2 · atan2(|axis part|, |w|). Unlike an
        // arccosine of the dot product this keeps its precision for the hundredths of a degree a
        // rolling cart turns in one physics step, and it is the same for q and −q.
        double ax = a.X, ay = a.Y, az = a.Z, aw = a.W;
        double bx = b.X, by = b.Y, bz = b.Z, bw = b.W;
        var w = bw * aw + bx * ax + by * ay + bz * az;
        var x = -bw * ax + bx * aw - by * az + bz * ay;
        var y = -bw * ay + by * aw - bz * ax + bx * az;
        var z = -bw * az + bz * aw - bx * ay + by * ax;
        var axis = Math.Sqrt(x * x + y * y + z * z);
        return (float)(2 * Math.Atan2(axis, Math.Abs(w)) * (180 / Math.PI));
    }

    /// <summary>The vector scaled to length 1; a zero (or nearly zero) vector stays zero.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Linear interpolation of vectors with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Normalised linear interpolation of rotations (shortest way round) with t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }

    /// <summary>Spherical interpolation of rotations with t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Moves a value toward a target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Moves a point toward a target by at most maxDelta.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance < 1e-9f ? target : current + delta / distance * maxDelta;
    }

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as possible. A zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Normalized(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        // Left-handed basis: right = up × forward.
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: pick any right perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Forward : Right, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns of the rotation are right, up, forward; System.Numerics matrices are row-vector,
        // so those become rows.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation looking along <paramref name="forward"/> keeping world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Normalized(axis) == Vector3.Zero ? Up : Normalized(axis), degrees * Deg2Rad);

    /// <summary>
    /// The rotation from Euler angles in degrees, composed Ry(y) · Rx(x) · Rz(z): z first, then x,
    /// then y, about world axes.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Up, y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Right, x * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Forward, z * Deg2Rad);

    /// <summary>The rotation from Euler angles in degrees (see <see cref="Euler(float, float, float)"/>).</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles in degrees of a rotation, each in [0, 360), in the order of <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // In double: near ±90° about x the entries below are tiny, and float rounding in them would
        // become degrees of error in y and z.
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        var length = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (!(length > 1e-20))
        {
            return Vector3.Zero;
        }
        qx /= length;
        qy /= length;
        qz /= length;
        qw /= length;
        // Rotation matrix entries of R = Ry · Rx · Rz (column-vector form).
        var m12 = 2 * (qy * qz - qw * qx);
        var m02 = 2 * (qx * qz + qw * qy);
        var m22 = 1 - 2 * (qx * qx + qy * qy);
        // x from a tangent rather than an arcsine, which loses precision near ±90°.
        var cosX = Math.Sqrt(m02 * m02 + m22 * m22);
        var x = (float)Math.Atan2(-m12, cosX);
        float y, z;
        if (cosX > 1e-9)
        {
            var m10 = 2 * (qx * qy + qw * qz);
            var m11 = 1 - 2 * (qx * qx + qz * qz);
            y = (float)Math.Atan2(m02, m22);
            z = (float)Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: y and z turn about the same axis; put the whole turn into y.
            var m00 = 1 - 2 * (qy * qy + qz * qz);
            var m20 = 2 * (qx * qz - qw * qy);
            y = (float)Math.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vector3(WrapDegrees(x * Rad2Deg), WrapDegrees(y * Rad2Deg), WrapDegrees(z * Rad2Deg));
    }

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // Adding +0 turns -0 into 0, so a level angle never reads (or prints) as "-0".
        return wrapped >= 360f ? 0f : wrapped + 0f;
    }

    /// <summary>An angle in degrees wrapped into (-180, 180].</summary>
    public static float SignedDegrees(float degrees)
    {
        var wrapped = WrapDegrees(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    /// <summary>
    /// A pose turned by <paramref name="degrees"/> about an axis through <paramref name="pivot"/>:
    /// returns the new position and rotation.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) RotateAround(
        Vector3 position, Quaternion rotation, Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = AngleAxis(degrees, axis);
        return (pivot + Vector3.Transform(position - pivot, turn), Quaternion.Normalize(turn * rotation));
    }

    /// <summary>
    /// The angular velocity (radians per second about world axes) that turns <paramref name="from"/>
    /// into <paramref name="to"/> the short way round in <paramref name="seconds"/>; zero for no time.
    /// </summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        if (!(seconds > 0f))
        {
            return Vector3.Zero;
        }
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var half = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (half < 1e-9f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(half, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / half / seconds);
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Component-wise absolute value.</summary>
    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>The vector with its component along <paramref name="normal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var n = Normalized(normal);
        return v - n * Vector3.Dot(v, n);
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var f = Normalized(from);
        var t = Normalized(to);
        if (f == Vector3.Zero || t == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        var dot = Vector3.Dot(f, t);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Right, f);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Up, f);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
