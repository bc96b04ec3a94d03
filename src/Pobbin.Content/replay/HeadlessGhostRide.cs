using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Replay;

namespace Pobbin.Content.Replay;

/// <summary>
/// One ghost's run played again in an engine of its own: the game started straight on the level (as
/// the benchmarks and tests start it), its gameplay manager told to replay the ghost (its actions from
/// the release, its seed for the world), stepped at a fixed 60 frames a second, all at once as the race is set up,
/// until the run ends. Its save and settings go to a folder of its own, removed with it; its log is
/// kept to itself, but for one line in the game's log when the ride goes wrong.
/// </summary>
public sealed class HeadlessGhostRide : IGhostRide
{
    /// <summary>The ride's frame: the headless game's usual one.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>How long past the ghost's recorded finish its ride may run before it is given up (10 s).</summary>
    public const int StepsPastFinish = 500;

    private readonly Log gameLog;
    private readonly string level;
    private readonly Ghost ghost;
    private readonly string folder;
    private GameEngine? engine;
    private readonly GameplayManager? manager;
    private readonly RunRecorder? recorder;
    private bool told;
    private CartPose[]? kept;

    public HeadlessGhostRide(GameEngine game, string level, Ghost ghost)
    {
        gameLog = game.Log;
        this.level = level;
        this.ghost = ghost;
        folder = Path.Combine(Path.GetTempPath(), "pobbin-ghost-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            engine = new GameEngine(new EngineOptions
            {
                DataFolder = folder,
                Seed = 1,
                Clock = game.Clock,
                Advertising = new NoAdvertising(),
                WriteLogFile = false,
            });
            GameContent.Register(engine);
            engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
            manager = GameContent.Start(engine, level);
            manager.ReplayRun(ghost);
            recorder = manager.Recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp($"its folder could not be made ({e.Message})");
        }
    }

    /// <inheritdoc />
    public int PoseCount => kept?.Length ?? (recorder?.KeepWholeRun == true ? recorder.PoseCount : 0);

    /// <inheritdoc />
    public bool Finished { get; private set; }

    /// <inheritdoc />
    public bool ReachedGoal { get; private set; }

    /// <inheritdoc />
    public CartPose PoseAt(int index) => kept != null ? kept[index] : recorder!.PoseAt(index);

    /// <inheritdoc />
    public void PlayToEnd()
    {
        while (!Finished && engine != null)
        {
            Advance(600);
        }
        var poses = new CartPose[PoseCount];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = PoseAt(i);
        }
        kept = poses;
        Dispose();
    }

    // Plays up to a number of frames of the ride.
    private void Advance(int frames)
    {
        for (var i = 0; i < frames && !Finished && engine != null && manager != null && recorder != null; i++)
        {
            engine.Frame(FrameTime);
            if (manager.RunEnded && !recorder.Recording)
            {
                End();
            }
            else if (recorder.Recording && recorder.Step > ghost.FinishStep + StepsPastFinish)
            {
                GiveUp($"it had not finished {StepsPastFinish} steps after its recorded finish");
            }
            else if (engine.Time.RealTime > 60.0 + (ghost.FinishStep + StepsPastFinish) * engine.Time.PhysicsStepTime)
            {
                GiveUp("its level never set the cart off");
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        engine?.Dispose();
        engine = null;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private void End()
    {
        Finished = true;
        ReachedGoal = manager!.Player is { IsDead: false };
        var replay = engine!.GetModule<InputReplayModule>();
        var unplayed = 0;
        foreach (var change in ghost.Inputs.Changes)
        {
            if (change.Step > recorder!.Step)
            {
                unplayed++;
            }
        }
        if (unplayed > 0)
        {
            Tell($"Ghost of {level}: {unplayed} actions recorded after its run ended were not played");
        }
        if (!ReachedGoal)
        {
            Tell($"Ghost of {level} did not reach the goal when played again (step {recorder!.Step} of {ghost.FinishStep})");
        }
        replay.Stop();
    }

    private void GiveUp(string why)
    {
        Finished = true;
        Tell($"Ghost of {level} stopped: {why}");
    }

    private void Tell(string line)
    {
        if (!told)
        {
            told = true;
            gameLog.Info(line);
        }
    }
}
