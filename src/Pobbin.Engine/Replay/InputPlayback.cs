namespace Pobbin.Engine.Replay;

/// <summary>Hands out a recording's changes as their steps come due, once each, in order.</summary>
public sealed class InputPlayback
{
    private int next;

    public InputPlayback(InputRecording recording)
    {
        Recording = recording;
    }

    public InputRecording Recording { get; }

    /// <summary>Every change has been handed out.</summary>
    public bool Finished => next >= Recording.Changes.Count;

    /// <summary>
    /// The next change due by step <paramref name="step"/> and the <paramref name="frame"/>-th frame
    /// after that step's own (every change of the step when <paramref name="lastFrameOfStep"/>: a run
    /// at a lower frame rate has fewer frames a step than the recording had); false when none is due yet.
    /// </summary>
    public bool TryTake(int step, int frame, bool lastFrameOfStep, out InputChange change)
    {
        var changes = Recording.Changes;
        if (next < changes.Count && (changes[next].Step < step || (changes[next].Step == step && (changes[next].Frame <= frame || lastFrameOfStep))))
        {
            change = changes[next++];
            return true;
        }
        change = default;
        return false;
    }
}
