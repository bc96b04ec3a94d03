namespace Pobbin.Desktop;

/// <summary>
/// What a long session watches, over one interval of <c>--stats-every</c>: frame times, the managed
/// heap, collections in play, what the scenes and the physics hold, and the error lines so far.
/// </summary>
/// <param name="Minutes">Real minutes since the first frame, at the end of the interval.</param>
/// <param name="Scene">The scene the game was in at the end of the interval (a level, the map, the title).</param>
/// <param name="Frames">Frames in the interval.</param>
/// <param name="FrameMedian">Frame time, median over the interval, in milliseconds (likewise the next two).</param>
/// <param name="FrameP99">Frame time, 99th percentile.</param>
/// <param name="FrameWorst">Frame time, worst.</param>
/// <param name="HeapBytes">The managed heap now, garbage not yet collected included.</param>
/// <param name="HeapAfterCollectionBytes">The managed heap as the last collection left it.</param>
/// <param name="Collections">How many collections the process has made (the number of the last one).</param>
/// <param name="Gen0InPlay">Youngest-generation collections that fell in frames of play in the interval.</param>
/// <param name="Objects">Objects in the loaded scenes.</param>
/// <param name="Bodies">Rigid bodies in the physics world.</param>
/// <param name="Statics">Static colliders in the physics world.</param>
/// <param name="ErrorLines">Error lines in the log since the start.</param>
public readonly record struct SessionFigures(
    double Minutes, string Scene, int Frames, float FrameMedian, float FrameP99, float FrameWorst,
    long HeapBytes, long HeapAfterCollectionBytes, long Collections, int Gen0InPlay,
    int Objects, int Bodies, int Statics, int ErrorLines)
{
    private const double Megabyte = 1024.0 * 1024.0;

    /// <summary>The line printed for the interval.</summary>
    public string Describe() => FormattableString.Invariant(
        $"Session at {Minutes:0.0} min in {Scene}: frame median {FrameMedian:0.00} ms, 99th percentile {FrameP99:0.00} ms, worst {FrameWorst:0.00} ms over {Frames} frames; heap {HeapBytes / Megabyte:0.0} MB, {HeapAfterCollectionBytes / Megabyte:0.0} MB after collection {Collections}; gen-0 collections in play {Gen0InPlay}; objects {Objects}, bodies {Bodies}, static colliders {Statics}; error lines {ErrorLines}");
}
