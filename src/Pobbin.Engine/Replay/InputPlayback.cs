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

    /// <summary>The next change whose step is at most <paramref name="step"/>; false when none is due yet.</summary>
    public bool TryTake(int step, out InputChange change)
    {
        var changes = Recording.Changes;
        if (next < changes.Count && changes[next].Step <= step)
        {
            change = changes[next++];
            return true;
        }
        change = default;
        return false;
    }
}
