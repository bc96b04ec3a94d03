using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The loading curtain's two rock jaws: the roof of a cave mouth with its stalactites and the floor
/// with its stalagmites, whose teeth fall between each other when the mouth is shut. Each jaw is a
/// picture of warm brown rock, darker towards the screen's edge, lit along the teeth by the lantern
/// light of the cave, with edges smoothed over eight sub-columns a pixel. Painted once per process.
/// </summary>
public static class CavePictures
{
    /// <summary>Picture width in pixels (shown across the whole screen).</summary>
    public const int Width = 540;

    /// <summary>Picture height in pixels: the rock body and the reach of its teeth.</summary>
    public const int Height = 561;

    /// <summary>Pixels of solid rock from the picture's outer edge to the roots of the teeth.</summary>
    public const int Body = 411;

    private const int SubColumns = 8;

    // Pixels over which a tooth's point is rounded.
    private const float TipRound = 7f;

    private static readonly Lazy<Picture> Roof = new(() => Paint("CaveRoof", roof: true));
    private static readonly Lazy<Picture> Floor = new(() => Paint("CaveFloor", roof: false));

    private static readonly Color Deep = Color.FromHex("#231a16");
    private static readonly Color Rock = Color.FromHex("#5a4436");
    private static readonly Color RockLight = Color.FromHex("#7a5e49");
    private static readonly Color Glow = Color.FromHex("#f0b468");

    /// <summary>The upper jaw: rock hanging from the top edge, teeth pointing down.</summary>
    public static Picture RoofJaw => Roof.Value;

    /// <summary>The lower jaw: rock rising from the bottom edge, teeth pointing up.</summary>
    public static Picture FloorJaw => Floor.Value;

    // Teeth as (centre in fractions of the width, half width in pixels, reach in pixels). The floor's
    // sit half a step along from the roof's so the two sets close into each other.
    private static readonly (float Centre, float HalfWidth, float Reach)[] RoofTeeth =
    [
        (0.04f, 40f, 126f), (0.2f, 44f, 148f), (0.35f, 32f, 104f), (0.5f, 46f, 150f),
        (0.66f, 34f, 116f), (0.81f, 44f, 146f), (0.96f, 36f, 112f),
    ];

    private static readonly (float Centre, float HalfWidth, float Reach)[] FloorTeeth =
    [
        (0.12f, 40f, 140f), (0.275f, 34f, 108f), (0.425f, 42f, 148f), (0.58f, 32f, 104f),
        (0.735f, 44f, 150f), (0.885f, 34f, 114f),
    ];

    private static Picture Paint(string name, bool roof)
    {
        var picture = new Picture(name, Width, Height);
        var teeth = roof ? RoofTeeth : FloorTeeth;
        var seed = roof ? 11 : 47;
        var edges = new float[SubColumns];
        for (var x = 0; x < Width; x++)
        {
            for (var s = 0; s < SubColumns; s++)
            {
                edges[s] = Edge(x + ((s + 0.5f) / SubColumns), teeth, seed);
            }
            var middle = Edge(x + 0.5f, teeth, seed);
            for (var row = 0; row < Height; row++)
            {
                // v counts from the jaw's outer edge (the top of the screen for the roof).
                var v = roof ? row : Height - 1 - row;
                var cover = 0f;
                for (var s = 0; s < SubColumns; s++)
                {
                    cover += Math.Clamp(edges[s] - v, 0f, 1f);
                }
                cover /= SubColumns;
                if (cover <= 0f)
                {
                    continue;
                }
                var color = Shade(x, v, middle - v, seed);
                WritePixel(picture, x, row, color with { A = cover });
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>How far the rock reaches from the outer edge at x: the body line, a little wobble, and any tooth there.</summary>
    private static float Edge(float x, (float Centre, float HalfWidth, float Reach)[] teeth, int seed)
    {
        // The wobble only ever reaches past the roots: the dark band behind the teeth starts there,
        // and rock short of it would let the scene show through the shut mouth.
        var edge = Body + (ValueNoise(x / 23f, seed) * 10f);
        foreach (var (centre, halfWidth, reach) in teeth)
        {
            // Rounded off at the tip (a hyperbola instead of a corner), and leaning a little to one
            // side: one flank a quarter wider than the other, by the tooth's place.
            var d = x - (centre * Width);
            var lean = centre * 7.3f % 1f < 0.5f ? 1.25f : 0.8f;
            var side = d < 0f ? halfWidth * lean : halfWidth / lean;
            var t = 1f - ((MathF.Sqrt((d * d) + (TipRound * TipRound)) - TipRound) / side);
            if (t > 0f)
            {
                // Broad at the root, narrowing to a blunt point: rock that dripped into shape,
                // its sides roughened a little so no two teeth are alike.
                var shape = MathF.Pow(t, 1.6f);
                var rough = (ValueNoise(x / 7f, seed + 31) - 0.5f) * 8f * t;
                edge = MathF.Max(edge, Body - 10f + (reach * shape) + rough);
            }
        }
        return edge;
    }

    private static Color Shade(int x, int v, float fromEdge, int seed)
    {
        // Boulders: the rock is split into cells around jittered points, each cell its own tone, with
        // dark joints where two cells meet and a lit face towards the mouth (the edge is at high v).
        // Warped and drawn out sideways, the cells read as slabs of bedded rock rather than a pavement.
        var wx = x + (26f * (SmoothNoise2(x / 53f, v / 53f, seed + 41) - 0.5f));
        var wv = v + (26f * (SmoothNoise2(x / 47f, v / 47f, seed + 43) - 0.5f));
        var (f1, f2, cellTone, towardEdge) = Cells(wx / (CellSize * 1.7f), wv / CellSize, seed);
        var grain = (0.55f * SmoothNoise2(x / 17f, v / 17f, seed + 3)) + (0.45f * SmoothNoise2(x / 5f, v / 5f, seed + 7));
        var color = Color.Lerp(Rock, RockLight, (0.55f * cellTone) + (0.35f * grain));
        color *= 0.85f + (0.22f * Math.Clamp(towardEdge, -1f, 1f));
        var joint = 1f - SmoothStep(0.015f, 0.06f, f2 - f1);
        color = Color.Lerp(color, Deep, 0.5f * joint);
        // Deeper rock (towards the screen's edge) sinks into shadow, measured from the roots of the
        // teeth rather than from each column's own edge, so the teeth cast no stripes up the rock.
        color = Color.Lerp(color, Deep, Math.Clamp((Body - 40f - v) / 420f, 0f, 0.75f));
        // The lantern light inside the cave catches the teeth: a warm rim fading inward.
        var rim = MathF.Exp(-fromEdge / 9f);
        color = Color.Lerp(color, Glow, 0.5f * rim);
        return color with { A = 1f };
    }

    private const float CellSize = 62f;

    /// <summary>Distances to the nearest and second-nearest cell points, the nearest cell's tone, and where in it the pixel lies.</summary>
    private static (float F1, float F2, float Tone, float TowardEdge) Cells(float x, float y, int seed)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var f1 = float.MaxValue;
        var f2 = float.MaxValue;
        var tone = 0f;
        var toward = 0f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var px = cx + i + (0.15f + (0.7f * Hash(cx + i, cy + j, seed + 21)));
                var py = cy + j + (0.15f + (0.7f * Hash(cx + i, cy + j, seed + 22)));
                var d = MathF.Sqrt(((x - px) * (x - px)) + ((y - py) * (y - py)));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    tone = Hash(cx + i, cy + j, seed + 23);
                    toward = (y - py) * 1.6f;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, tone, toward);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static void WritePixel(Picture picture, int x, int row, Color color)
    {
        var i = ((row * Width) + x) * 4;
        picture.Pixels[i] = ToByte(color.R);
        picture.Pixels[i + 1] = ToByte(color.G);
        picture.Pixels[i + 2] = ToByte(color.B);
        picture.Pixels[i + 3] = ToByte(color.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float ValueNoise(float x, int seed)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var u = f * f * (3f - (2f * f));
        return MathUtil.Lerp(Hash(i, 0, seed), Hash(i + 1, 0, seed), u);
    }

    private static float SmoothNoise2(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var ux = fx * fx * fx * ((fx * ((fx * 6f) - 15f)) + 10f);
        var uy = fy * fy * fy * ((fy * ((fy * 6f) - 15f)) + 10f);
        var top = MathUtil.Lerp(Hash(ix, iy, seed), Hash(ix + 1, iy, seed), ux);
        var bottom = MathUtil.Lerp(Hash(ix, iy + 1, seed), Hash(ix + 1, iy + 1, seed), ux);
        return MathUtil.Lerp(top, bottom, uy);
    }

    // A repeatable value in [0, 1] for a lattice point.
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
