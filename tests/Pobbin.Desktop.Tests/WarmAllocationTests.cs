namespace Pobbin.Desktop.Tests;

[Collection(AllocationCounting.Name)]
public sealed class WarmAllocationTests
{
    private const int Kilobytes = 64;

    [Fact]
    public void Bytes_another_thread_allocates_during_warm_frames_are_counted()
    {
        var meter = new WarmAllocation(warmFrame: 2);
        meter.AfterFrame(1);
        AllocateOnAnotherThread(); // before counting starts
        meter.AfterFrame(2);
        AllocateOnAnotherThread(); // as a sound device's callback would
        meter.AfterFrame(3);
        meter.AfterFrame(4);
        meter.Finish();

        Assert.Equal(2, meter.Frames);
        Assert.InRange(meter.PerFrame, Kilobytes * 1024 / 2.0, Kilobytes * 1024 * 0.75);
        Assert.StartsWith("Managed allocation after frame 2: ", meter.Describe());
        Assert.EndsWith(" bytes a frame over 2 frames", meter.Describe());
    }

    [Fact]
    public void The_hosts_own_work_is_left_out_and_a_run_that_ends_before_the_warm_frame_is_not_measured()
    {
        var meter = new WarmAllocation(warmFrame: 1);
        meter.AfterFrame(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var screenshot = new byte[Kilobytes * 1024];
        meter.LeaveOut(GC.GetAllocatedBytesForCurrentThread() - before);
        var frame = new byte[Kilobytes * 1024];
        meter.AfterFrame(2);
        meter.Finish();
        GC.KeepAlive(screenshot);
        GC.KeepAlive(frame);
        Assert.InRange(meter.PerFrame, Kilobytes * 1024, Kilobytes * 1024 * 1.5);

        var early = new WarmAllocation(warmFrame: 30);
        for (var f = 1; f <= 12; f++)
        {
            early.AfterFrame(f);
        }
        early.Finish();
        Assert.Equal(0, early.Frames);
        Assert.Equal("Managed allocation after frame 30: not measured, the run ended first", early.Describe());
    }

    private static void AllocateOnAnotherThread()
    {
        var thread = new Thread(() => GC.KeepAlive(new byte[Kilobytes * 1024]));
        thread.Start();
        thread.Join();
    }
}
