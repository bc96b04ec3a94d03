using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Costumes;

/// <summary>What the costume models share: their two materials, a few shape helpers and a candle flame.</summary>
public static class CostumeShapes
{
    /// <summary>The sub-mesh of the glowing parts (flames, lit windows, lamps).</summary>
    public const int GlowSubMesh = 1;

    /// <summary>
    /// The sub-mesh of coloured lamps (a beacon's red or blue, fairy lights): they shine in their own
    /// vertex colour whatever the light, where the warm glowing sub-mesh would turn every colour orange.
    /// </summary>
    public const int LampSubMesh = 2;

    private static readonly Lazy<Material[]> CachedMaterials = new(() =>
    [
        new Material("Costume"),
        new Material("CostumeGlow", Color.FromHex("#fff0c0")) { Emissive = Color.FromHex("#ffb347"), Unlit = true },
        new Material("CostumeLamp", Color.White) { Unlit = true },
    ]);

    /// <summary>The lit vertex-coloured material, the glowing one and the coloured lamps', shared by every costume.</summary>
    public static Material[] Materials => CachedMaterials.Value;

    /// <summary>The cart tub's half sizes (x across, z along) at a height: it narrows towards the bottom.</summary>
    public static Vector2 TubHalfAt(float y) => Vector2.Lerp(new Vector2(0.36f, 0.42f), new Vector2(0.45f, 0.5f), (y - 0.2f) / 0.4f);

    /// <summary>The tilt of the tub's left and right sides from upright, in degrees.</summary>
    public static readonly float TubSideTilt = MathF.Atan2(0.09f, 0.4f) * 180f / MathF.PI;

    /// <summary>
    /// A panel over one face of the tub (side −1 / +1 across, or at the back / front with
    /// <paramref name="across"/> false), from <paramref name="bottom"/> to <paramref name="top"/>, standing
    /// <paramref name="proud"/> metres off it; seen from both sides, so a thin sheet stays solid.
    /// </summary>
    public static void TubPanel(MeshBuilder b, float side, bool across, float bottom, float top, float proud)
    {
        var lo = TubHalfAt(bottom) + new Vector2(proud);
        var hi = TubHalfAt(top) + new Vector2(proud);
        Vector3 a, c, d, e, outward;
        if (across)
        {
            a = new Vector3(side * hi.X, top, -hi.Y);
            c = new Vector3(side * hi.X, top, hi.Y);
            d = new Vector3(side * lo.X, bottom, lo.Y);
            e = new Vector3(side * lo.X, bottom, -lo.Y);
            outward = new Vector3(side, -0.22f, 0f);
        }
        else
        {
            a = new Vector3(-hi.X, top, side * hi.Y);
            c = new Vector3(hi.X, top, side * hi.Y);
            d = new Vector3(lo.X, bottom, side * lo.Y);
            e = new Vector3(-lo.X, bottom, side * lo.Y);
            outward = new Vector3(0f, -0.2f, side);
        }
        b.Quad(a, c, d, e, outward);
        b.Quad(a, c, d, e, -outward);
    }

    /// <summary>
    /// Places the next shape on a face of the tub (as <see cref="TubPanel"/> names them) at height
    /// <paramref name="y"/>, <paramref name="along"/> the face (z on the sides, x on the front and back)
    /// and <paramref name="proud"/> metres off it, turned to lie flat on it: the shape's z points out of
    /// the face and its y up the slope, so a badge or a letter is a thin box in x and y. Reset the
    /// placement before adding anything that is not on the face.
    /// </summary>
    public static MeshBuilder OnTub(MeshBuilder b, float side, bool across, float y, float along, float proud)
    {
        var half = TubHalfAt(y) + new Vector2(proud);
        Vector3 at, up, outward;
        if (across)
        {
            at = new Vector3(side * half.X, y, along);
            up = new Vector3(side * 0.09f, 0.4f, 0f);
            outward = new Vector3(side * 0.4f, -0.09f, 0f);
        }
        else
        {
            at = new Vector3(along, y, side * half.Y);
            up = new Vector3(0f, 0.4f, side * 0.08f);
            outward = new Vector3(0f, -0.08f, side * 0.4f);
        }
        return b.Place(at, MathUtil.LookRotation(Vector3.Normalize(outward), Vector3.Normalize(up)));
    }

    /// <summary>
    /// The point and turn <see cref="OnTub"/> places a shape at, for shapes built round it: a point on
    /// one face of the tub (side −1 / +1 across, or at the back / front with
    /// <paramref name="across"/> false) at a height and <paramref name="along"/> metres from the face's
    /// middle, <paramref name="proud"/> metres off it, and the turn that lays a shape flat on that face:
    /// its z out of the face, its y up the face as it leans out. For patches, planks, spots and badges.
    /// </summary>
    public static (Vector3 At, Quaternion Facing) OnTubFace(float side, bool across, float y, float along, float proud)
    {
        // Each face leans out as it rises: 0.09 m across and 0.08 m along over the tub's 0.4 m.
        var half = TubHalfAt(y) + new Vector2(proud);
        return across
            ? (new Vector3(side * half.X, y, along),
                MathUtil.LookRotation(Vector3.Normalize(new Vector3(side * 0.4f, -0.09f, 0f)), Vector3.Normalize(new Vector3(side * 0.09f, 0.4f, 0f))))
            : (new Vector3(along, y, side * half.Y),
                MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, -0.08f, side * 0.4f)), Vector3.Normalize(new Vector3(0f, 0.4f, side * 0.08f))));
    }

    /// <summary>A round tube bent along a path of points, thinning from <paramref name="startRadius"/> to <paramref name="endRadius"/>, with a ball at each bend so it reads as one piece.</summary>
    public static void BentPipe(MeshBuilder b, ReadOnlySpan<Vector3> path, float startRadius, float endRadius, int sides = 8)
    {
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var r = startRadius + ((endRadius - startRadius) * (i + 0.5f) / (path.Length - 1));
            Pipe(b, path[i], path[i + 1], r, sides);
            if (i > 0)
            {
                b.Sphere(path[i], r, sides, 2);
            }
        }
    }

    /// <summary>Places the next upright shape at the middle of a segment, standing along it.</summary>
    public static MeshBuilder Between(MeshBuilder b, Vector3 from, Vector3 to) =>
        b.Place((from + to) * 0.5f, MathUtil.FromToRotation(MathUtil.Up, to - from));

    /// <summary>A rod of square section from one point to another.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float thickness)
    {
        Between(b, from, to).Box(Vector3.Zero, new Vector3(thickness, Vector3.Distance(from, to), thickness));
        b.ResetPlacement();
    }

    /// <summary>A round rod (a few sides) from one point to another.</summary>
    public static void Pipe(MeshBuilder b, Vector3 from, Vector3 to, float radius, int sides = 8)
    {
        Between(b, from, to).Cylinder(Vector3.Zero, radius, Vector3.Distance(from, to), sides);
        b.ResetPlacement();
    }

    /// <summary>
    /// A round cord along a path of points (piped icing, tubing, a cane, a rib): one swept tube, so a
    /// long bent cord costs far fewer triangles than a rod per stretch with a ball at every joint.
    /// Give <paramref name="up"/> across the path's plane when the path runs straight up somewhere.
    /// </summary>
    public static void Tube(MeshBuilder b, ReadOnlySpan<Vector3> path, float radius, int sides = 6, Vector3? up = null)
    {
        Span<Vector2> profile = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / sides);
            profile[i] = new Vector2(cos * radius, sin * radius);
        }
        b.Extrude(profile, path, closed: true, caps: true, smooth: sides > 4, up: up);
    }

    /// <summary>A squashed sphere.</summary>
    public static void Blob(MeshBuilder b, Vector3 at, Vector3 radii, Quaternion turn, int segments = 8, int rings = 6)
    {
        b.Place(at, turn, radii).Sphere(Vector3.Zero, 1f, segments, rings);
        b.ResetPlacement();
    }

    /// <summary>A teardrop flame standing at <paramref name="at"/> (its foot), on the glowing sub-mesh.</summary>
    public static void Flame(MeshBuilder b, Vector3 at, float size)
    {
        var sub = b.SubMesh;
        b.SubMesh = GlowSubMesh;
        b.Color = Color.White;
        b.Sphere(at + new Vector3(0f, size * 0.45f, 0f), size * 0.45f, 6, 4);
        b.Cone(at + new Vector3(0f, size * 0.5f, 0f), size * 0.42f, size * 1.1f, 6);
        b.SubMesh = sub;
    }

    /// <summary>A small flickering fire going up from a wick or a nozzle: short-lived glowing bits, yellow to a fading orange.</summary>
    public static void Fire(ParticleSystem p, float size, float rate, float speed)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Lifetime = new MinMax(0.18f, 0.32f);
        p.Speed = new MinMax(speed * 0.6f, speed);
        p.Size = new MinMax(size * 0.7f, size);
        p.SizeAtStart = 1f;
        p.SizeAtEnd = 0.25f;
        p.Spread = 14f;
        p.Gravity = -0.4f;
        p.StartColor = Color.FromHex("#fff3b0");
        p.EndTint = new Color(1f, 0.45f, 0.15f, 0f);
        p.MaxParticles = 40;
        p.Material = EffectLooks.Glow;
    }

    /// <summary>A quad seen from both sides (cloth, paper, a flag), facing <paramref name="outward"/> on its front.</summary>
    public static void Sheet(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        b.Quad(a, c, d, e, n);
        b.Quad(e, d, c, a, -n);
    }

    /// <summary>Puffs of smoke or steam drifting up from a stack or a cup: soft dots that swell and fade.</summary>
    public static void Smoke(ParticleSystem p, Color color, float size, float rate, float speed)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Lifetime = new MinMax(0.9f, 1.5f);
        p.Speed = new MinMax(speed * 0.6f, speed);
        p.Size = new MinMax(size * 0.7f, size);
        p.SizeAtStart = 0.5f;
        p.SizeAtEnd = 2.2f;
        p.Spread = 12f;
        p.Gravity = -0.05f;
        p.Drag = 0.8f;
        p.StartColor = color;
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 60;
        p.Material = EffectLooks.Glow;
    }

    /// <summary>Drops thrown from a nozzle in an arc that falls away: a hose's water or a fountain's.</summary>
    public static void Spray(ParticleSystem p, Color color, float size, float rate, float speed)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Lifetime = new MinMax(0.35f, 0.6f);
        p.Speed = new MinMax(speed * 0.8f, speed);
        p.Size = new MinMax(size * 0.6f, size);
        p.SizeAtEnd = 0.6f;
        p.Spread = 6f;
        p.Gravity = 1f;
        p.StartColor = color;
        p.EndTint = new Color(1f, 1f, 1f, 0.2f);
        p.MaxParticles = 80;
        p.Material = EffectLooks.Glow;
    }

    /// <summary>A few bubbles rising slowly and wobbling apart before they pop.</summary>
    public static void Bubbles(ParticleSystem p, Color color, float size, float rate)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Lifetime = new MinMax(1.2f, 2f);
        p.Speed = new MinMax(0.15f, 0.35f);
        p.Size = new MinMax(size * 0.5f, size);
        p.SizeAtStart = 0.6f;
        p.SizeAtEnd = 1.1f;
        p.Spread = 40f;
        p.Gravity = -0.03f;
        p.StartColor = color;
        p.EndTint = new Color(1f, 1f, 1f, 0.1f);
        p.MaxParticles = 30;
        p.Material = EffectLooks.Glow;
    }
}
