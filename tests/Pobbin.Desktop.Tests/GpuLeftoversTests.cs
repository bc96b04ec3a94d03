/*
 * Checks when GpuLeftovers frees the GPU copies that meshes and pictures hold in HostData, using
 * fake copies that count how often they are disposed. Each test tracks copies for their owners,
 * moves the frame number or drops an owner, and then sweeps or closes. Sweep returns how many
 * copies it freed.
 */
using System.Runtime.CompilerServices;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine.Rendering;

namespace Pobbin.Desktop.Tests;

// The bookkeeping is global (there is one GL context): these tests run one after another in one class.
public sealed class GpuLeftoversTests : IDisposable
{
    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each: it empties the shared list
    /// and sets the frame back to 0, from which idle time is counted.
    /// </summary>
    public GpuLeftoversTests()
    {
        GpuLeftovers.DisposeAll();
        GpuLeftovers.BeginFrame(0);
    }

    public void Dispose() => GpuLeftovers.DisposeAll();

    [Fact]
    public void A_copy_in_use_stays_while_one_nothing_uses_is_freed_and_let_go_by_its_owner()
    {
        var rail = new Mesh("rail");
        var railCopy = Track(rail);
        var sign = new Picture("sign", 8, 8);
        var signCopy = Track(sign);
        // A preview drawn once and frozen holds the only copy of its picture: it stays while its owner lives.
        var preview = Picture.CreateRenderTarget("preview", 64, 64);
        var previewCopy = Track(preview, holdsDrawing: true);

        // Steps of 300 up to IdleFrames + 300 pass the limit exactly once, on the last round. If
        // the limit were 600, the sweeps at 300 and 600 would free nothing and the one at 900
        // would free the sign.
        for (var frame = 300; frame <= GpuLeftovers.IdleFrames + 300; frame += 300)
        {
            GpuLeftovers.BeginFrame(frame);
            // Marks the rail's copy as used in the current frame before the sweep, so it is never
            // idle.
            railCopy.Use();
            Assert.Equal(frame <= GpuLeftovers.IdleFrames ? 0 : 1, GpuLeftovers.Sweep());
        }

        Assert.Equal(0, railCopy.Disposals);
        Assert.Same(railCopy, rail.HostData);
        Assert.Equal(1, signCopy.Disposals);
        Assert.Null(sign.HostData);
        Assert.Equal(0, previewCopy.Disposals);
        Assert.Same(previewCopy, preview.HostData);
        Assert.Equal(2, GpuLeftovers.Count);
    }

    [Fact]
    public void A_copy_whose_owner_took_another_or_was_collected_is_freed_at_the_next_sweep()
    {
        var mesh = new Mesh("changed");
        var old = Track(mesh);
        var current = Track(mesh);
        var orphan = TrackUnreachable();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // No frame has passed since tracking, so neither the replaced copy nor the orphan waits
        // out the idle limit.
        Assert.Equal(2, GpuLeftovers.Sweep());
        Assert.Equal(1, old.Disposals);
        Assert.Equal(1, orphan.Disposals);
        Assert.Equal(0, current.Disposals);
        // Reading the mesh here also keeps it reachable during the collection above.
        Assert.Same(current, mesh.HostData);
    }

    [Fact]
    public void Closing_frees_every_copy_once_and_leaves_no_owner_holding_a_freed_one()
    {
        var picture = new Picture("sky", 4, 4);
        var copy = Track(picture);
        GpuLeftovers.DisposeAll();
        // The second call must find nothing left to free, so the count below stays at 1.
        GpuLeftovers.DisposeAll();
        Assert.Equal(1, copy.Disposals);
        Assert.Null(picture.HostData);
    }

    private static FakeCopy Track(Mesh mesh)
    {
        var copy = new FakeCopy(holdsDrawing: false);
        mesh.HostData = copy;
        GpuLeftovers.Track(mesh, copy);
        return copy;
    }

    private static FakeCopy Track(Picture picture, bool holdsDrawing = false)
    {
        var copy = new FakeCopy(holdsDrawing);
        picture.HostData = copy;
        GpuLeftovers.Track(picture, copy);
        return copy;
    }

    /// <summary>
    /// Without inlining, no reference to the mesh lingers in the calling test's frame, where it
    /// could survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FakeCopy TrackUnreachable() => Track(new Mesh("dropped"));

    private sealed class FakeCopy(bool holdsDrawing) : GpuCopy
    {
        public int Disposals { get; private set; }

        public override bool HoldsDrawing => holdsDrawing;

        /// <summary>
        /// Counts instead of only noting the call, so that a copy freed twice shows up.
        /// </summary>
        public override void Dispose() => Disposals++;
    }
}
