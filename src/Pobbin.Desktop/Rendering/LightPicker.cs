using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Chooses the lights a camera's surfaces get: the strongest directional light as the sun and the
/// point lights nearest the eye (by distance less range), up to the quality level's count.
/// </summary>
public sealed class LightPicker
{
    private readonly Vector4[] positionRange = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] colors = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] scores = new float[LitShaderSource.MaxPointLights];

    /// <summary>The number of point lights chosen.</summary>
    public int PointCount { get; private set; }

    /// <summary>The sun's travel direction (unit) or zero when there is none.</summary>
    public Vector3 SunDirection { get; private set; }

    /// <summary>The sun's linear colour times intensity.</summary>
    public Vector3 SunColor { get; private set; }

    /// <summary>The chosen point lights' positions and ranges.</summary>
    public ReadOnlySpan<Vector4> PointPositionRange => positionRange.AsSpan(0, PointCount);

    /// <summary>The chosen point lights' linear colours times intensities.</summary>
    public ReadOnlySpan<Vector3> PointColors => colors.AsSpan(0, PointCount);

    /// <summary>True when one of the chosen point lights reaches into a box (a renderer's world bounds).</summary>
    public bool AnyPointLightReaches(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < PointCount; i++)
        {
            var light = new Vector3(positionRange[i].X, positionRange[i].Y, positionRange[i].Z);
            var range = positionRange[i].W;
            if (Vector3.DistanceSquared(Vector3.Clamp(light, min, max), light) < range * range)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Chooses from the live lights for an eye position.</summary>
    public void Pick(LiveList<Light> lights, Vector3 eye, int maxPoints)
    {
        maxPoints = Math.Clamp(maxPoints, 0, LitShaderSource.MaxPointLights);
        PointCount = 0;
        SunDirection = Vector3.Zero;
        SunColor = Vector3.Zero;
        var sunStrength = 0f;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f)
            {
                continue;
            }
            var color = ColorSpace.Linear(light.Color, light.Intensity);
            if (light.Type == LightType.Directional)
            {
                var strength = color.X + color.Y + color.Z;
                if (strength > sunStrength)
                {
                    sunStrength = strength;
                    SunDirection = Vector3.Normalize(light.Direction);
                    SunColor = color;
                }
                continue;
            }
            var position = light.Transform.Position;
            var score = Vector3.Distance(position, eye) - light.Range;
            Insert(new Vector4(position, Math.Max(0.01f, light.Range)), color, score, maxPoints);
        }
    }

    private void Insert(Vector4 pr, Vector3 color, float score, int max)
    {
        if (max == 0 || (PointCount == max && score >= scores[PointCount - 1]))
        {
            return;
        }
        var at = PointCount < max ? PointCount++ : max - 1;
        while (at > 0 && scores[at - 1] > score)
        {
            scores[at] = scores[at - 1];
            positionRange[at] = positionRange[at - 1];
            colors[at] = colors[at - 1];
            at--;
        }
        scores[at] = score;
        positionRange[at] = pr;
        colors[at] = color;
    }
}
