using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

[Collection(AllocationCounting.Name)]
public sealed class FrameAllocationTests
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void OnFrame() => Angle += 90f * Time.DeltaTime;

        protected internal override void OnPhysicsStep() => Transform.LocalPosition += MathUtil.Forward * Time.DeltaTime;

        protected internal override void OnEnabled() => StartSequence(Tick());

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
        host.RunSeconds(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
