/*
 * Hides and shows single sub-meshes of a renderer by index, without a mesh or a frame, and checks
 * that each index is tracked on its own.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class SubMeshVisibilityTests
{
    [Fact]
    public void Sub_meshes_hide_and_show_one_by_one_and_all_at_once_and_past_the_hideable_ones_stay_shown()
    {
        using var host = new HeadlessHost();
        var renderer = host.Engine.CreateObject("Figure").Add<SkinnedMeshRenderer>();

        renderer.ShowSubMesh(2, false);
        renderer.ShowSubMesh(63, false);
        renderer.ShowSubMesh(0, true);
        // Index 63 can be hidden, while 64 was never touched and may still be asked about: the
        // answer is shown.
        Assert.Equal([true, true, false, true, false, true], [renderer.IsSubMeshShown(0), renderer.IsSubMeshShown(1), renderer.IsSubMeshShown(2), renderer.IsSubMeshShown(3), renderer.IsSubMeshShown(63), renderer.IsSubMeshShown(64)]);
        renderer.ShowSubMesh(2, true);
        Assert.True(renderer.IsSubMeshShown(2) && !renderer.IsSubMeshShown(63));
        renderer.ShowAllSubMeshes();
        Assert.True(renderer.IsSubMeshShown(63));

        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.ShowSubMesh(-1, false));
        // Hiding is stricter than asking: a negative index, or one equal to HideableSubMeshes,
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.ShowSubMesh(Renderer.HideableSubMeshes, false));
    }
}
