/*
 * Checks which lights LightPicker chooses for a view from the origin. One headless scene holds two
 * suns and five lanterns along the z axis; the same picker is run three times over the world's
 * lights with different limits, and its sun, point list and reach test are read after each pick.
 * Since the lanterns differ in z, Depths can name them by that number alone.
 */
using System.Numerics;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Desktop.Tests;

public sealed class LightPickerTests
{
    [Fact]
    public void The_strongest_sun_and_the_nearest_lanterns_up_to_the_limit_light_the_view()
    {
        using var host = new HeadlessHost();
        Light near = null!;
        host.LoadScene("Lights", scene =>
        {
            Add(scene, "DimSun", LightType.Directional, Vector3.Zero, 0.2f, 10f);
            var sun = Add(scene, "Sun", LightType.Directional, Vector3.Zero, 1.2f, 10f);
            // Pitching by 90 degrees turns the forward axis from +z to straight down, so a result
            // of (0, -1, 0) can't come from the unturned DimSun.
            sun.Transform.Rotation = MathUtil.Euler(90, 0, 0);
            sun.Color = new Color(0.5f, 0.5f, 0.5f);
            Add(scene, "Far", LightType.Point, new Vector3(0, 0, 40), 1f, 5f);
            near = Add(scene, "Near", LightType.Point, new Vector3(0, 0, 3), 1f, 5f);
            Add(scene, "Middle", LightType.Point, new Vector3(0, 0, 12), 1f, 5f);
            // A big light far away reaches further than a small one nearer: it counts as nearer.
            Add(scene, "Big", LightType.Point, new Vector3(0, 0, 30), 1f, 25f);
            // Nearest of all, but with intensity 0 it must not take a place, even when the limit
            // is 8.
            Add(scene, "Off", LightType.Point, new Vector3(0, 0, 1), 0f, 5f);
        });
        var world = host.Engine.GetModule<RenderWorld>();
        var picker = new LightPicker();

        picker.Pick(world.Lights, Vector3.Zero, maxPoints: 3);
        Assert.Equal(new Vector3(0, -1, 0), picker.SunDirection, new Vector3Tolerance(1e-5f));
        Assert.Equal(0.25f * 1.2f, picker.SunColor.X, 1e-4f); // mid grey in linear light (gamma 2), times intensity
        // The order fits distance less range: 3 - 5 = -2, 30 - 25 = 5, 12 - 5 = 7; Far, at 40 - 5
        // = 35, falls outside the limit.
        Assert.Equal([3f, 30f, 12f], Depths(picker));

        picker.Pick(world.Lights, Vector3.Zero, maxPoints: 1);
        Assert.Equal([3f], Depths(picker));
        // Only surfaces the chosen lantern reaches (5 m round z = 3) are drawn with point lights.
        Assert.True(picker.AnyPointLightReaches(new Vector3(-20, -1, 6), new Vector3(20, 0, 10)));
        // The box starts at z = 8.5, 5.5 m from the lantern and so past its range of 5.
        Assert.False(picker.AnyPointLightReaches(new Vector3(-20, -1, 8.5f), new Vector3(20, 0, 18)));

        near.Enabled = false;
        picker.Pick(world.Lights, Vector3.Zero, maxPoints: 8);
        Assert.Equal([30f, 12f, 40f], Depths(picker));
    }

    private static float[] Depths(LightPicker picker)
    {
        var depths = new float[picker.PointCount];
        for (var i = 0; i < depths.Length; i++)
        {
            depths[i] = picker.PointPositionRange[i].Z;
        }
        return depths;
    }

    private static Light Add(Scene scene, string name, LightType type, Vector3 at, float intensity, float range)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        return o.Add<Light>(l => { l.Type = type; l.Intensity = intensity; l.Range = range; });
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must hash alike, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
