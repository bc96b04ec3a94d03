/*
 * Checks the lists RenderWorld keeps of live renderers, lights and cameras. Objects are built in a
 * headless scene, then switched off and on, copied or destroyed, and the lists are read straight
 * after each change without running a frame in between.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void Renderers_lights_and_cameras_are_listed_exactly_while_live()
    {
        using var host = new HeadlessHost();
        SceneObject chunk = null!;
        host.LoadScene("Test", scene =>
        {
            chunk = scene.Create("Chunk");
            chunk.Add<MeshRenderer>();
            // Rail, Lamp and Rig are children of the chunk, so switching the chunk alone must take
            // them off the lists and bring them back.
            scene.Create("Rail", chunk).Add<MeshRenderer>();
            scene.Create("Lamp", chunk).Add<Light>(l => l.Type = LightType.Point);
            scene.Create("Rig", chunk).Add<SkinnedMeshRenderer>();
        });
        var world = host.Engine.GetModule<RenderWorld>();
        Assert.Equal((2, 1, 1), (world.MeshRenderers.Count, world.Lights.Count, world.SkinnedRenderers.Count));

        chunk.SetActive(false);
        Assert.Equal((0, 0, 0), (world.MeshRenderers.Count, world.Lights.Count, world.SkinnedRenderers.Count));
        chunk.SetActive(true);

        var lamp = chunk.FindChild("Lamp")!.Get<Light>()!;
        // Disabling just the component is enough to unlist the light, though its object stays
        // active.
        lamp.Enabled = false;
        Assert.Equal(0, world.Lights.Count);
        lamp.Enabled = true;

        // The copy brings its children along, so every count doubles: 2, 1, 1 becomes 4, 2, 2.
        var copy = host.Engine.Copy(chunk);
        Assert.Equal((4, 2, 2), (world.MeshRenderers.Count, world.Lights.Count, world.SkinnedRenderers.Count));

        host.Engine.Destroy(chunk.FindChild("Rail"));
        host.Engine.Destroy(copy);
        // Of four mesh renderers, Rail takes one away and the copy two, leaving the chunk's own.
        Assert.Equal((1, 1, 1), (world.MeshRenderers.Count, world.Lights.Count, world.SkinnedRenderers.Count));
        Assert.Same(chunk.Get<MeshRenderer>(), world.MeshRenderers[0]);
        Assert.Same(lamp, world.Lights[0]);
    }

    [Fact]
    public void Cameras_come_in_depth_order_with_ties_in_the_order_they_went_live()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", scene =>
        {
            scene.Create("Overlay").Add<Camera>(c => c.Depth = 5);
            scene.Create("Main").Add<Camera>(c => c.Depth = -1);
            scene.Create("Preview").Add<Camera>(c => c.Depth = 5);
            scene.Create("Sky").Add<Camera>(c => c.Depth = -3);
        });
        var world = host.Engine.GetModule<RenderWorld>();
        // Depths -3, -1, 5, 5: Overlay precedes Preview because it was created first.
        Assert.Equal(["Sky", "Main", "Overlay", "Preview"], Names(world.CamerasInDepthOrder()));

        var overlay = host.Find("Overlay");
        overlay.SetActive(false);
        overlay.SetActive(true); // live again, so now the later of the two at depth 5
        // The depth changes while the camera is live, so the order has to follow the present value
        // and not the one it went live with.
        host.Find("Main").Get<Camera>()!.Depth = 10;
        Assert.Equal(["Sky", "Preview", "Overlay", "Main"], Names(world.CamerasInDepthOrder()));
    }

    private static List<string> Names(List<Camera> cameras) => cameras.ConvertAll(c => c.Name);
}
