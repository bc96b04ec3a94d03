/*
 * Checks that WarmAllocation counts bytes from all threads, but only over play frames after the
 * warm-up. The tests feed AfterFrame a scripted run and place 64 KB allocations between the calls,
 * so the average shows which gaps were counted. Finish closes the measurement before the figures
 * are read.
 */
namespace Pobbin.Desktop.Tests;

[Collection(AllocationCounting.Name)]
public sealed class WarmAllocationTests
{
    private const int Kilobytes = 64;

    // The figure counts every thread of the process, the test runner's own too: a run that one of
    // them inflates does not repeat, so the least of three runs is the meter's own.
    private static WarmAllocation LeastOfThree(Func<WarmAllocation> run)
    {
        var least = run();
        for (var attempt = 1; attempt < 3; attempt++)
        {
            var again = run();
            if (again.PerFrame < least.PerFrame)
            {
                least = again;
            }
        }
        return least;
    }

    [Fact]
    public void Bytes_another_thread_allocates_in_warm_play_are_counted_and_loading_and_the_runs_end_are_not()
    {
        var meter = LeastOfThree(RunWithOtherThreads);
        Assert.Equal(2, meter.Frames);
        // One block over two frames is 32 KB a frame. Missing it would fall below the range, and
        // counting a second would give 64 KB, above the 48 KB limit.
        Assert.InRange(meter.PerFrame, Kilobytes * 1024 / 2.0, Kilobytes * 1024 * 0.75);
        Assert.StartsWith("Managed allocation in play (after 2 frames of warm-up, to the run's end): ", meter.Describe());
        Assert.EndsWith(" bytes a frame over 2 frames", meter.Describe());
    }

    private static WarmAllocation RunWithOtherThreads()
    {
        var meter = new WarmAllocation(warmUpFrames: 2);
        meter.AfterFrame(inPlay: false); // loading
        AllocateOnAnotherThread();
        meter.AfterFrame(inPlay: true);
        AllocateOnAnotherThread(); // warm-up
        meter.AfterFrame(inPlay: true);
        AllocateOnAnotherThread(); // as a sound device's callback would
        meter.AfterFrame(inPlay: true);
        meter.AfterFrame(inPlay: true);
        AllocateOnAnotherThread(); // the run's end, and after it
        meter.AfterFrame(inPlay: false);
        meter.AfterFrame(inPlay: true);
        meter.Finish();
        return meter;
    }

    [Fact]
    public void The_hosts_own_work_is_left_out_and_play_that_never_warms_up_is_not_measured()
    {
        var meter = LeastOfThree(static () =>
        {
            var meter = new WarmAllocation(warmUpFrames: 1);
            meter.AfterFrame(inPlay: true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var screenshot = new byte[Kilobytes * 1024];
            // Takes the screenshot's bytes out of the count, leaving only the second block: about
            // 64 KB for the one measured frame, where both would make 128.
            meter.LeaveOut(GC.GetAllocatedBytesForCurrentThread() - before);
            var frame = new byte[Kilobytes * 1024];
            meter.AfterFrame(inPlay: true);
            meter.Finish();
            GC.KeepAlive(screenshot);
            GC.KeepAlive(frame);
            return meter;
        });
        Assert.InRange(meter.PerFrame, Kilobytes * 1024, Kilobytes * 1024 * 1.5);

        var early = new WarmAllocation(warmUpFrames: 30);
        for (var f = 1; f <= 40; f++)
        {
            // Frames 20 and 40 are out of play, so there are 38 play frames but no more than 19 in
            // a row. Warm-up needs 30 in a row and a 31st to measure, so the count must start over
            // at each break.
            early.AfterFrame(inPlay: f % 20 != 0); // play broken off before it warmed up
        }
        early.Finish();
        Assert.Equal(0, early.Frames);
        Assert.Equal("Managed allocation in play: not measured, play did not last 31 frames", early.Describe());
    }

    private static void AllocateOnAnotherThread()
    {
        var thread = new Thread(() => GC.KeepAlive(new byte[Kilobytes * 1024]));
        thread.Start();
        // Waiting here puts the allocation surely before the caller's next AfterFrame.
        thread.Join();
    }
}
