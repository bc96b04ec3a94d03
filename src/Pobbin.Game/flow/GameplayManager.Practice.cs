using Pobbin.Engine;

// Practice: a story level played with checkpoints. The player sets one where the cart rolls; a
// death goes back there (all hearts, the gold, diamonds and pickups as they were at it) instead of
// ending the run, and a death before any checkpoint starts the level again. A practice run keeps
// nothing: no gold is banked, no stars or records are stored, and its stage clear says so.
public sealed partial class GameplayManager
{
    /// <summary>How long the wreck shows before the cart is back at its checkpoint (seconds of game time).</summary>
    public const float PracticeReturnDelay = 1f;

    /// <summary>Story levels are played as practice from now on (switched on the world map; for this session only).</summary>
    public bool PracticeMode;

    /// <summary>True while a story level is being played as practice.</summary>
    public bool PracticeInPlay { get; private set; }

    /// <summary>The practice run's checkpoint.</summary>
    public readonly PracticeCheckpoint Checkpoint = new();

    /// <summary>How many times a death in this practice run went back to the checkpoint.</summary>
    public int PracticeReturns { get; private set; }

    /// <summary>The hint a checkpoint press gets where the cart cannot stand.</summary>
    public const string CheckpointRefusedHint = "Checkpoints go where the cart rolls on the track";

    private bool practiceReturnPending;

    /// <summary>
    /// Sets the checkpoint where the cart is, if it can stand there (rolling on the track, not in
    /// a jump or a hop, the run not over); the HUD's flag shows it. True when set.
    /// </summary>
    [AllowsAllocation("the pickups still waiting are listed once per checkpoint press")]
    public bool SetPracticeCheckpoint()
    {
        if (!PracticeInPlay || RunEnded || practiceReturnPending || Player == null || !Player.IsAlive)
        {
            return false;
        }
        if (!Player.CanTakeCheckpoint)
        {
            // In a jump, a hop or a halt: said on the HUD, so the press is not simply lost.
            ShowHint(CheckpointRefusedHint, 1.5f);
            return false;
        }
        var checkpoint = Checkpoint;
        Player.TakeCheckpoint(checkpoint.Cart);
        GameCamera()?.TakeCheckpoint(checkpoint.Camera);
        var counter = DiamondCounter?.SceneObject.Get<DiamondCounterController>();
        checkpoint.Diamond1 = counter is { Diamond1Collected: true };
        checkpoint.Diamond2 = counter is { Diamond2Collected: true };
        checkpoint.Diamond3 = counter is { Diamond3Collected: true };
        checkpoint.Waiting.Clear();
        foreach (var pickup in Engine.FindAll<CollectibleController>())
        {
            if (!pickup.Taken)
            {
                checkpoint.Waiting.Add(pickup);
            }
        }
        checkpoint.IsSet = true;
        LiveHUD()?.ShowCheckpointFlag();
        Log.Info("Practice checkpoint set at " + (int)checkpoint.Cart.DistanceTraveled + " M");
        return true;
    }

    // A story level loaded while practice is on is played as practice, with no checkpoint yet.
    private void BeginPracticeIfOn()
    {
        PracticeInPlay = PracticeMode && ActiveGameMode == LevelTypes.Story;
        Checkpoint.IsSet = false;
        Checkpoint.Waiting.Clear();
        PracticeReturns = 0;
        practiceReturnPending = false;
    }

    // A death in practice: back to the checkpoint after a moment, or the level again from its start
    // when none is set. True when practice took the death (the run goes on).
    private bool PracticeDeath()
    {
        if (!PracticeInPlay)
        {
            return false;
        }
        if (!practiceReturnPending)
        {
            practiceReturnPending = true;
            StartSequence(ReturnToCheckpoint());
        }
        return true;
    }

    private ObjectFollower_GameCamera? GameCamera() => Player?.GameCam ?? FindFirst<ObjectFollower_GameCamera>();

    private IEnumerator<Wait> ReturnToCheckpoint()
    {
        yield return Wait.Seconds(PracticeReturnDelay);
        if (!Checkpoint.IsSet)
        {
            Log.Info("Practice: no checkpoint set - the level starts again");
            practiceReturnPending = false;
            RestartLevel();
            yield break;
        }
        if (Player == null || !Player.IsAlive)
        {
            practiceReturnPending = false;
            yield break;
        }
        var checkpoint = Checkpoint;
        Player.ReturnToCheckpoint(checkpoint.Cart);
        GameCamera()?.ReturnToCheckpoint(checkpoint.Camera);
        foreach (var pickup in checkpoint.Waiting)
        {
            if (pickup.IsAlive && pickup.Taken)
            {
                pickup.PutBack();
            }
        }
        HealthBar?.Refill();
        DiamondCounter?.SceneObject.Get<DiamondCounterController>()?.ShowFoundDiamonds(checkpoint.Diamond1, checkpoint.Diamond2, checkpoint.Diamond3);
        UpdateGoldCounter(checkpoint.Cart.Gold);
        PracticeReturns++;
        practiceReturnPending = false;
        Log.Info("Practice: back at the checkpoint");
    }
}
