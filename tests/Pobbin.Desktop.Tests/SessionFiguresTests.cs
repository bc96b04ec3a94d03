using Pobbin.Engine.Testing;

namespace Pobbin.Desktop.Tests;

/// <summary>The line of session figures a long run prints, and the interval it covers.</summary>
public sealed class SessionFiguresTests
{
    [Fact]
    public void The_line_gives_every_figure_in_invariant_numbers()
    {
        var figures = new SessionFigures(
            Minutes: 3.04, Scene: "Cave_FirstJumps", Frames: 3598, FrameMedian: 16.67f, FrameP99: 18.204f, FrameWorst: 41.5f,
            HeapBytes: 50_331_648, HeapAfterCollectionBytes: 44_040_192, Collections: 37, Gen0InPlay: 0,
            Objects: 4568, Bodies: 13, Statics: 72, ErrorLines: 2);
        Assert.Equal(
            "Session at 3.0 min in Cave_FirstJumps: frame median 16.67 ms, 99th percentile 18.20 ms, worst 41.50 ms over 3598 frames; heap 48.0 MB, 42.0 MB after collection 37; gen-0 collections in play 0; objects 4568, bodies 13, static colliders 72; error lines 2",
            figures.Describe());
    }

    [Fact]
    public void Each_line_covers_its_own_interval_and_counts_collections_only_in_play()
    {
        using var host = new HeadlessHost();
        var errors = new ErrorLineCount();
        host.Engine.Log.AddSink(errors);
        var watch = new SessionWatch(host.Engine, 60, errors);
        host.Engine.Log.Error("a fault");

        // The first minute: slow frames and a collection in play; others out of it, and in the
        // frame play began in (the game's own collection as a level change ends).
        for (var i = 0; i < 100; i++)
        {
            watch.AfterFrame(0.050, inPlay: i != 10, collections: i is 10 or 11 or 20 ? 1 : 0, secondsSinceStart: i * 0.5);
        }
        Assert.Equal(0, watch.Lines);
        watch.AfterFrame(0.050, inPlay: true, collections: 0, secondsSinceStart: 60.2);
        Assert.Equal(1, watch.Lines);
        Assert.Contains(host.Log.Lines, l => l.Message.StartsWith("Session at 1.0 min in -: frame median 50.00 ms", StringComparison.Ordinal)
            && l.Message.Contains("over 101 frames", StringComparison.Ordinal)
            && l.Message.Contains("gen-0 collections in play 1;", StringComparison.Ordinal)
            && l.Message.EndsWith("error lines 1", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, l => l.Message == "A collection in play, in frame 10 of play");

        // The next figures know only the frames since: quick ones, no collection.
        watch.AfterFrame(0.010, inPlay: true, collections: 0, secondsSinceStart: 70);
        var next = watch.Take(75);
        Assert.Equal((1, 10f, 0, 1), (next.Frames, next.FrameMedian, next.Gen0InPlay, next.ErrorLines));
    }
}
