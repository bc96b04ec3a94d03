using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Desktop.Tests;

/// <summary>
/// The parts of a camera's pass that need no window, over the cave level as it is ridden: picking
/// the lanterns nearest the eye among some twenty, culling the merged sections by view and fog, and
/// building and sorting the draw list. None of it may allocate once warm.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ViewPassAllocationTests
{
    private const int MaxPointLights = 4;

    private readonly GpuMeshPart part = new(default, []);
    private readonly LightPicker lights = new();
    private readonly DrawList opaque = new();
    private int mostDrawn;
    private int leastCulled = int.MaxValue;
    private int litDrawn;

    [Fact]
    public void Picking_lights_culling_and_building_the_draw_list_of_a_ridden_cave_level_allocate_nothing()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(TrackPreview.Path);
        var world = host.Engine.GetModule<RenderWorld>();
        var camera = host.Find("Main Camera").Get<Camera>()!;
        Ride(host, world, camera, frames: 30); // warm: the lists grow to their size

        var least = long.MaxValue;
        for (var pass = 0; pass < 3 && least > 0; pass++)
        {
            least = Math.Min(least, Ride(host, world, camera, frames: 60));
        }

        Assert.Equal(0, least);
        Assert.True(world.Lights.Count > MaxPointLights && world.FogEnabled, "the level should have more lanterns than are picked, and fog");
        Assert.True(mostDrawn > 0 && leastCulled > 0 && litDrawn > 0,
            $"the pass should draw some sections, lit by lanterns, and cull others: {mostDrawn} drawn, {leastCulled} culled, {litDrawn} lit");
    }

    /// <summary>Rides on for some frames and returns the bytes the passes allocated (not the frames).</summary>
    private long Ride(HeadlessHost host, RenderWorld world, Camera camera, int frames)
    {
        long bytes = 0;
        for (var f = 0; f < frames; f++)
        {
            host.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Pass(world, camera);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    private void Pass(RenderWorld world, Camera camera)
    {
        var eye = camera.Transform.Position;
        var view = ViewMath.View(eye, camera.Transform.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, 5f / 9f, camera.NearClip, camera.FarClip);
        var frustum = new Frustum(view * projection);
        lights.Pick(world.Lights, eye, MaxPointLights);
        var fogEnd = world.FogEnabled ? world.EffectiveFogEnd : float.PositiveInfinity;
        var culled = 0;
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Materials.Length == 0)
            {
                continue;
            }
            var bounds = r.WorldBounds;
            if (!ViewCulling.Visible(bounds, eye, frustum, r.Materials[0].Fog ? fogEnd : float.PositiveInfinity))
            {
                culled++;
                continue;
            }
            var lit = lights.AnyPointLightReaches(bounds.Min, bounds.Max);
            litDrawn += lit ? 1 : 0;
            for (var s = 0; s < r.Mesh.SubMeshCount; s++)
            {
                opaque.Add(part, r.Materials[Math.Min(s, r.Materials.Length - 1)], r.Transform.LocalToWorld, s + (lit ? 1_000_000f : 0f), lit);
            }
        }
        opaque.SortAscending();
        mostDrawn = Math.Max(mostDrawn, opaque.Count);
        leastCulled = Math.Min(leastCulled, culled);
        opaque.Clear();
    }
}
