using Pobbin.Engine;
using Pobbin.Engine.Replay;

/// <summary>
/// Records the run in play, on the persistent "GameManager": the game actions the player sends the
/// cart (through the gameplay manager's relays), by physics step from the moment the cart is released
/// at "GO!", and the random seed the run's world draws from from then on; and where the cart was each
/// step, kept for the last <see cref="CrashWindowSeconds"/> (the crash replay) or, for a ghost's ride,
/// for the whole run.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    /// <summary>How much of the end of a run the crash replay shows.</summary>
    public const float CrashWindowSeconds = 3f;

    private CartPose[] poses = [];
    private int poseCount;
    private int poseNext;
    private long origin;
    private CartKeys stepKeys;

    /// <summary>The run's actions.</summary>
    public InputRecording Inputs { get; } = new();

    /// <summary>The seed the engine's random generator was given at the release (0 when it was left as it was).</summary>
    public ulong Seed { get; private set; }

    /// <summary>A run is being recorded (from the release to the run's end).</summary>
    public bool Recording { get; private set; }

    /// <summary>Keep every step's pose rather than the last three seconds' (a ghost's ride).</summary>
    public bool KeepWholeRun;

    /// <summary>The cart whose poses are kept.</summary>
    public PlayerController3? Cart;

    // Each scene's hash as it was last built: taken then, before anything in it moved (coins spin, decks rise).
    private readonly Dictionary<string, ulong> builtHashes = [];

    /// <summary>Physics steps since the release.</summary>
    public int Step => (int)(Time.PhysicsStepCount - origin);

    /// <summary>The poses kept, oldest first.</summary>
    public int PoseCount => poseCount;

    /// <summary>The kept pose <paramref name="index"/> (0 the oldest).</summary>
    public CartPose PoseAt(int index)
    {
        var start = poseCount < poses.Length ? 0 : poseNext;
        return poses[(start + index) % poses.Length];
    }

    /// <summary>
    /// The cart is released: recording starts from this step, and the world's randomness from
    /// <paramref name="seed"/> (when given), so that a replay of the actions meets the same world.
    /// </summary>
    public void Begin(PlayerController3? cart, ulong? seed, bool jumpAlreadyHeld)
    {
        Cart = cart;
        Seed = seed ?? 0UL;
        if (seed is { } s)
        {
            Random.Reseed(s);
        }
        Inputs.Clear();
        origin = Time.PhysicsStepCount;
        var window = (int)MathF.Ceiling(CrashWindowSeconds / Time.PhysicsStepTime) + 1;
        var capacity = KeepWholeRun ? 8192 : window;
        if (poses.Length != capacity)
        {
            poses = new CartPose[capacity];
        }
        poseCount = 0;
        poseNext = 0;
        stepKeys = CartKeys.None;
        Recording = true;
        if (jumpAlreadyHeld)
        {
            Jump(true);
        }
    }

    protected override void OnEnabled() => Engine.Scenes.Built += NoteBuiltScene;

    protected override void OnDisabled() => Engine.Scenes.Built -= NoteBuiltScene;

    /// <summary>The <see cref="LevelTrackHash"/> of the scene as it was last built; false when it has not been built.</summary>
    public bool TryGetBuiltHash(string sceneName, out ulong hash) => builtHashes.TryGetValue(sceneName, out hash);

    /// <summary>A new level: the last run's recording is forgotten.</summary>
    public void Forget()
    {
        Recording = false;
        poseCount = 0;
        poseNext = 0;
        Inputs.Clear();
        Cart = null;
    }

    /// <summary>The run has ended (goal or crash): nothing more is recorded.</summary>
    public void End()
    {
        if (Recording)
        {
            // The step that ended the run is the last the replay shows.
            KeepPose();
        }
        Recording = false;
    }

    public void Jump(bool down)
    {
        if (Recording && Inputs.SetHeld(Step, (int)CartAction.Jump, down, Time.FramesSincePhysicsStep) && down)
        {
            stepKeys |= CartKeys.Jump;
        }
    }

    public void Hop(bool left)
    {
        if (Recording)
        {
            Inputs.Press(Step, (int)(left ? CartAction.HopLeft : CartAction.HopRight), Time.FramesSincePhysicsStep);
            stepKeys |= left ? CartKeys.HopLeft : CartKeys.HopRight;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Recording)
        {
            KeepPose();
        }
    }

    private void NoteBuiltScene(Scene scene)
    {
        if (!scene.IsPersistent)
        {
            builtHashes[scene.Name] = LevelTrackHash.Of(scene);
        }
    }

    private void KeepPose()
    {
        if (Cart == null || !Cart.SceneObject.IsAlive)
        {
            return;
        }
        var keys = stepKeys;
        if (Inputs.IsHeld((int)CartAction.Jump))
        {
            keys |= CartKeys.Jump;
        }
        stepKeys = CartKeys.None;
        if (KeepWholeRun && poseCount == poses.Length)
        {
            // A ride longer than its room (over 160 s): the array doubles, on a ghost's ride only.
            Array.Resize(ref poses, poses.Length * 2);
            poseNext = poseCount;
        }
        poses[poseNext] = new CartPose(Cart.Transform.Position, Cart.Transform.Rotation, keys);
        poseNext = (poseNext + 1) % poses.Length;
        poseCount = Math.Min(poseCount + 1, poses.Length);
    }
}
