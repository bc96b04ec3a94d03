using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// The ghost racing the cart: a second, see-through cart model with no collider, no sound and no
/// score, set each frame where the ghost's run was after as many steps from its release as the run
/// in play has taken. Its ride is played out of sight a few frames at a time (<see cref="IGhostRide"/>),
/// kept <see cref="LeadSteps"/> ahead of the cart; it appears at "GO!" and goes when its run has ended.
/// </summary>
public sealed class GhostCart : Behaviour
{
    /// <summary>How far ahead of the run in play the ride is kept (one second).</summary>
    public const int LeadSteps = 50;

    /// <summary>The most frames of the ride played in one frame of the game.</summary>
    public int MaxRideFramesPerFrame = 30;

    /// <summary>The model, hidden until the release and after the ride's last pose.</summary>
    public Renderer? Model;

    private IGhostRide? ride;
    private RunRecorder? run;

    /// <summary>The ride this ghost shows.</summary>
    public IGhostRide? Ride => ride;

    /// <summary>Starts racing: <paramref name="ghostRide"/> gives the poses, <paramref name="inPlay"/> the run's step.</summary>
    public void Race(IGhostRide ghostRide, RunRecorder? inPlay)
    {
        ride = ghostRide;
        run = inPlay;
        Show(false);
    }

    protected override void OnFrame()
    {
        if (ride == null || run == null)
        {
            return;
        }
        var started = run.Recording || run.PoseCount > 0;
        var step = started ? run.Step : 0;
        if (!ride.Finished && ride.PoseCount <= step + LeadSteps)
        {
            // Twice as fast as the game runs (at 60 frames a second of the ride's), so that a slow
            // frame of the game's does not leave the ghost behind.
            var frames = Math.Clamp((int)MathF.Ceiling(Time.FrameDeltaTime * 120f) + 1, 2, MaxRideFramesPerFrame);
            ride.Advance(frames, step + LeadSteps + 1);
        }
        if (!started || step >= ride.PoseCount)
        {
            // Before "GO!" it would sit inside the cart; past its ride's end it has crossed the line.
            Show(false);
            return;
        }
        var pose = ride.PoseAt(step);
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        Show(true);
    }

    protected override void OnDestroyed()
    {
        ride?.Dispose();
        ride = null;
    }

    private void Show(bool shown)
    {
        if (Model != null)
        {
            Model.Enabled = shown;
        }
    }
}
