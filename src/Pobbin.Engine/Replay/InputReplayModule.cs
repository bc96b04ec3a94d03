namespace Pobbin.Engine.Replay;

/// <summary>
/// Plays a recording back into the game as a player would press it: each frame, before the UI hands
/// out the player's own input (frame step 5), every change whose step has come (physics steps counted
/// from <see cref="Start"/>) goes to the target. A change recorded after step n, k frames after the
/// one that ran it, reaches the game after step n of the replay, k frames on (or in the last frame
/// before step n + 1, if that comes first), as the press it stands for did.
/// </summary>
public sealed class InputReplayModule : EngineModule
{
    private InputPlayback? playback;
    private IInputReplayTarget? target;
    private long origin;

    /// <summary>Before the UI and the autoplay bot, which both hand the game input at that moment.</summary>
    public override int Order => ModuleOrder.InputReplay;

    /// <summary>A recording is being played.</summary>
    public bool Playing => playback != null;

    /// <summary>Every change of the recording has been handed out.</summary>
    public bool Finished => playback?.Finished ?? true;

    /// <summary>Steps since the playback started.</summary>
    public int Step => playback == null ? 0 : (int)(Engine.Time.PhysicsStepCount - origin);

    /// <summary>Plays <paramref name="recording"/> from now (this moment is its step 0).</summary>
    public void Start(InputRecording recording, IInputReplayTarget to)
    {
        playback = new InputPlayback(recording);
        target = to;
        origin = Engine.Time.PhysicsStepCount;
    }

    /// <summary>Stops handing out changes.</summary>
    public void Stop()
    {
        playback = null;
        target = null;
    }

    protected internal override void OnBeforeFrameHooks()
    {
        if (playback == null || target == null)
        {
            return;
        }
        var step = Step;
        var time = Engine.Time;
        // The next frame runs a step if the time not yet stepped and this frame's reach a whole one.
        var lastFrameOfStep = time.GameTime - time.PhysicsTime + time.FrameDeltaTime >= time.PhysicsStepTime - 1e-6;
        while (playback.TryTake(step, time.FramesSincePhysicsStep, lastFrameOfStep, out var change))
        {
            target.Apply(change);
        }
    }
}
