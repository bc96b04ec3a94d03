using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// The ghost racing the cart: a second, see-through cart model with no collider, no sound and no
/// score, set each frame where the ghost's run was after as many steps from its release as the run
/// in play has taken. Its ride (<see cref="IGhostRide"/>) is played out of sight whole as the race
/// is set up, while the level is still under the curtain: played a few frames at a time beside the
/// game, it built its own copy of the level and allocated in play. It appears at "GO!" and goes
/// when its run has ended.
/// </summary>
public sealed class GhostCart : Behaviour
{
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
        ride.PlayToEnd();
    }

    protected override void OnFrame()
    {
        if (ride == null || run == null)
        {
            return;
        }
        var started = run.Recording || run.PoseCount > 0;
        var step = started ? run.Step : 0;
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
