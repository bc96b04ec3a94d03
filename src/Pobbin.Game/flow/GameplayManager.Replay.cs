using Pobbin.Engine;
using Pobbin.Engine.Replay;

/// <summary>
/// The manager's side of recorded runs: every run is recorded from its release (<see cref="RunRecorder"/>);
/// the best finish of each story level is kept as its ghost, and the level's ghost, when there is one
/// and ghosts are on, races the cart; a run can also be a replay of given actions (a ghost's ride).
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>The stored setting that turns the ghosts off (0) or on (1, the default).</summary>
    public const string GhostsSetting = "Ghosts";

    /// <summary>The object template of the ghost's cart.</summary>
    public const string GhostCartTemplate = "Replay/GhostCart";

    /// <summary>Plays the ghosts' rides; set by the content. Without it no ghost is shown.</summary>
    public IGhostRides? GhostRides;

    private RunRecorder? recorder;
    private Ghost? levelGhost;
    private ulong levelHash;
    private Ghost? replaying;
    private ReplayRelay? relay;

    /// <summary>The run's recording.</summary>
    public RunRecorder? Recorder => recorder ??= GetComponent<RunRecorder>();

    /// <summary>The ghost this level's run races; null when there is none (or ghosts are off).</summary>
    public Ghost? LevelGhost => levelGhost;

    /// <summary>The hash of the level in play's built track.</summary>
    public ulong LevelHash => levelHash;

    /// <summary>Whether ghosts are shown (the stored setting; on when never set).</summary>
    public bool GhostsOn
    {
        get => Engine.Settings.GetInt(GhostsSetting, 1) != 0;
        set => Engine.Settings.SetInt(GhostsSetting, value ? 1 : 0);
    }

    /// <summary>
    /// Makes the next level's run a replay of <paramref name="ghost"/>: from the release its actions
    /// drive the cart and its seed the world; nothing of the run is kept as a ghost.
    /// </summary>
    public void ReplayRun(Ghost ghost) => replaying = ghost;

    // ---- the level has loaded ------------------------------------------------------------------

    /// <summary>The level is built: its hash is taken, and its ghost read when it will be raced.</summary>
    private void PrepareGhost(string sceneName)
    {
        levelGhost = null;
        Recorder?.Forget();
        var scene = Engine.Scenes.Find(SceneLoader.SceneFolder + sceneName);
        // The hash of the level as built: by now its coins have spun and its decks may have moved.
        if (Recorder == null || !Recorder.TryGetBuiltHash(sceneName, out levelHash))
        {
            levelHash = scene != null ? LevelTrackHash.Of(scene) : 0UL;
        }
        if (ActiveGameMode != LevelTypes.Story || replaying != null || scene == null)
        {
            return;
        }
        var ghost = GhostFile.Load(Engine.DataFolderPath, sceneName, levelHash, Log);
        if (ghost != null && MathF.Abs(ghost.PhysicsStepTime - Time.PhysicsStepTime) > 1e-6f)
        {
            Log.Info($"Ghost file {GhostFile.NameOf(sceneName)} ignored: it was played on a {ghost.PhysicsStepTime} s step (this game steps {Time.PhysicsStepTime} s)");
            ghost = null;
        }
        levelGhost = ghost;
        if (ghost == null || !GhostsOn || GhostRides == null || Player == null)
        {
            return;
        }
        var template = Engine.Resources.Load<ObjectTemplate>(GhostCartTemplate);
        if (template == null)
        {
            Log.Info("No ghost cart template: the ghost is not shown");
            return;
        }
        var cart = scene.Spawn(template, Player.Transform.Position, Player.Transform.Rotation);
        var ghostCart = cart.Get<GhostCart>();
        if (ghostCart != null)
        {
            ghostCart.Race(GhostRides.Start(sceneName, ghost), Recorder);
        }
    }

    // ---- the run ----------------------------------------------------------------------------------

    /// <summary>The cart is released at "GO!": the run's recording starts, or the replay of a given run.</summary>
    private void BeginRunRecording()
    {
        var run = Recorder;
        if (run == null)
        {
            return;
        }
        if (replaying != null)
        {
            run.KeepWholeRun = true;
            run.Begin(Player, replaying.Seed, jumpAlreadyHeld: false);
            relay ??= new ReplayRelay(this);
            Engine.GetModule<InputReplayModule>().Start(replaying.Inputs, relay);
            return;
        }
        if (ActiveGameMode != LevelTypes.Story)
        {
            // No ghost is kept of the boss or the endless cave: their stream goes on untouched.
            run.Begin(Player, null, Player?.JumpHeld ?? false);
            return;
        }
        // A fresh seed from the stream: the world stays as random as ever, and a replay can meet it again.
        var seed = ((ulong)(uint)Random.Range(int.MinValue, int.MaxValue) << 32) | (uint)Random.Range(int.MinValue, int.MaxValue);
        run.Begin(Player, seed, Player?.JumpHeld ?? false);
    }

    /// <summary>The run has ended: the recording stops; a story level's finish that beats its ghost becomes the ghost.</summary>
    private void EndRunRecording(bool finished)
    {
        var run = Recorder;
        if (run == null || !run.Recording)
        {
            return;
        }
        run.End();
        Engine.GetModule<InputReplayModule>().Stop();
        // A practice run (checkpoints, no score) is no one's best run.
        if (!finished || replaying != null || ActiveGameMode != LevelTypes.Story || PracticeInPlay)
        {
            return;
        }
        var level = sceneLoader?.CurrentLevel ?? "";
        if (level.Length == 0 || (StarLevels != null && Array.IndexOf(StarLevels, level) < 0))
        {
            return;
        }
        var counter = DiamondCounter?.SceneObject.Get<DiamondCounterController>();
        var stars = StageClearStars.Count(counter != null && counter.CheckAllDiamonds(), NoDamage);
        var step = run.Step;
        if (levelGhost != null && !levelGhost.IsBeatenBy(stars, step))
        {
            return;
        }
        // A copy: the recorder's own is cleared for the next run.
        InputRecording.TryDecode(run.Inputs.Encode(), out var inputs, out _);
        var ghost = new Ghost(GameVersion.Text, levelHash, Time.PhysicsStepTime, run.Seed, stars, step, inputs);
        if (GhostFile.Save(Engine.DataFolderPath, level, ghost, Log))
        {
            levelGhost = ghost;
        }
    }

    /// <summary>A replayed change reaches the cart through the same relays as the player's presses.</summary>
    private sealed class ReplayRelay(GameplayManager manager) : IInputReplayTarget
    {
        public void Apply(InputChange change)
        {
            switch ((CartAction)change.Action)
            {
                case CartAction.Jump when change.Down:
                    manager.PlayerJumpHold();
                    break;
                case CartAction.Jump:
                    manager.PlayerJumpRelease();
                    break;
                case CartAction.HopLeft:
                    manager.PlayerJumpLeft();
                    break;
                case CartAction.HopRight:
                    manager.PlayerJumpRight();
                    break;
            }
        }
    }
}
