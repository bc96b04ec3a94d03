/*
 * Measures that common engine work allocates no managed memory once warm: running frames,
 * switching objects on and off, and finding them by name. The tests build a scene in a headless
 * host, let first-time growth happen, and then count the bytes of the repeated work. The last test
 * exercises LiveList directly and counts its very first round.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the counting
/// tests from overlapping.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class FrameAllocationTests
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void OnFrame() => Angle += 90f * Time.DeltaTime;

        protected internal override void OnPhysicsStep() => Transform.LocalPosition += MathUtil.Forward * Time.DeltaTime;

        protected internal override void OnEnabled() => StartSequence(Tick());

        /// <summary>
        /// Goes round four kinds of wait without end, so the measured frames pass through the
        /// scheduling of timed, physics, end-of-frame and real-time waits.
        /// </summary>
        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return Wait.PhysicsStep;
                yield return Wait.EndOfFrame;
                yield return Wait.RealSeconds(0.05f);
            }
        }
    }

    [Fact]
    public void A_warm_frame_with_a_thousand_behaviours_and_their_sequences_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                scene.Create("Spinner" + i).Add<Spinner>();
            }
        });
        // Lets the sequences start and the engine's lists reach their size before counting begins.
        host.RunSeconds(1f);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(120)));
    }

    /// <summary>
    /// Two hundred renderers leave and rejoin the render world in each round, as when a level chunk
    /// is taken from a pool.
    /// </summary>
    [Fact]
    public void Switching_a_warm_pooled_chunk_of_renderers_off_and_on_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var tie = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Tie");
        SceneObject chunk = null!;
        host.LoadScene("Test", scene =>
        {
            chunk = scene.Create("Chunk");
            for (var i = 0; i < 200; i++)
            {
                scene.Create("Tie" + i, chunk).Add<MeshRenderer>(r => r.Mesh = tie);
            }
        });
        // One uncounted round does the first-time work, so the ten counted ones are warm.
        chunk.SetActive(false);
        chunk.SetActive(true);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                chunk.SetActive(false);
                chunk.SetActive(true);
            }
        }));
        // Shows that the renderers really came back, with none lost or listed twice.
        Assert.Equal(200, host.Engine.GetModule<RenderWorld>().MeshRenderers.Count);
    }

    [Fact]
    public void Finding_an_object_by_name_through_a_deep_level_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", scene =>
        {
            for (var i = 0; i < 50; i++)
            {
                var segment = scene.Create("Segment" + i);
                for (var j = 0; j < 10; j++)
                {
                    // Each of the 50 segments gets 10 rails with a sleeper below, so 50 + 50 x 20
                    // = 1,050 objects are created before the camera's.
                    scene.Create("Sleeper", scene.Create("Rail", segment));
                }
            }
            scene.Create("Main Camera", scene.Create("CamParent"));
        });
        host.Frame();
        SceneObject? found = null;
        // The result is stored and checked after the count, so the assertion's own allocations
        // stay out of it.
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => found = host.Engine.Find("Main Camera")));
        Assert.Equal("Main Camera", found?.Name);
    }

    [Fact]
    public void A_full_list_of_live_things_with_holes_closes_them_instead_of_growing_and_keeps_its_order()
    {
        var list = new LiveList<object>();
        var members = new object[64];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = new object();
            list.Add(members[i]);
        }
        // Copies going and coming back in another order leave holes short of a sweep, then fill the list.
        void GoAndComeBack()
        {
            for (var i = 0; i < 8; i++)
            {
                // Takes out members 0, 3, 6 up to 21, which leaves eight holes among the 64 slots.
                list.Remove(members[i * 3]);
            }
            for (var i = 7; i >= 0; i--)
            {
                // Puts them back from 21 down to 0, so member 0 ends up last and member 1 first,
                // as the final assertions check.
                list.Add(members[i * 3]);
            }
        }
        // The first round counts: without the sweep it would grow the list once, and for good.
        var before = GC.GetAllocatedBytesForCurrentThread();
        GoAndComeBack();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(64, list.Count);
        Assert.Same(members[1], list[0]);
        Assert.Same(members[0], list[63]);
    }
}
