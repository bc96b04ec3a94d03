using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.UI;

/// <summary>
/// "See what happened": the last three seconds before the crash again, in slow motion, with the
/// actions the player pressed drawn on screen (the jump lit while held, a hop's arrow flashing), ending
/// where the cart was wrecked. The cart itself rides its recorded poses (one a physics step, kept by
/// <see cref="RunRecorder"/>), its colliders off so that nothing in the level meets it again; the rest
/// of the level runs on at the slow speed. Any confirm or back ends it at once.
/// </summary>
public sealed class CrashReplayController : Behaviour
{
    /// <summary>The engine's time scale while the replay runs.</summary>
    public float SlowMotion = 0.35f;

    /// <summary>How long a hop's arrow stays lit, in replayed seconds.</summary>
    public float HopFlashSeconds = 0.25f;

    /// <summary>Real seconds the replay holds on the crash before the game-over screen comes back.</summary>
    public float HoldAtCrash = 0.8f;

    /// <summary>The cart's animation state while it rides its last seconds again (not the wreck's tumble).</summary>
    public string RideState = "TravelNeutral";

    /// <summary>The overlay: hidden but while the replay runs.</summary>
    public SceneObject? Overlay;

    public Image? JumpKey;

    public Image? HopLeftKey;

    public Image? HopRightKey;

    public Color KeyUp = new(0.25f, 0.22f, 0.3f, 0.75f);

    public Color KeyDown = new(1f, 0.82f, 0.3f, 1f);

    private CartPose[] poses = [];
    private int poseCount;
    private bool skip;
    private Sequence? running;

    /// <summary>A replay is running.</summary>
    public bool Playing => running != null;

    /// <summary>Replayed seconds shown so far (0 to the end of the kept poses).</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>Starts the replay of <paramref name="run"/>'s last poses on <paramref name="cart"/>; <paramref name="done"/> runs when it has ended (or at once when there is nothing to show).</summary>
    [AllowsAllocation("copies the run's last seconds once, when the replay starts")]
    public bool Play(RunRecorder? run, PlayerController3? cart, Action done)
    {
        if (running != null || run == null || cart == null || !cart.SceneObject.IsAlive || run.PoseCount < 2)
        {
            return false;
        }
        poseCount = run.PoseCount;
        poses = new CartPose[poseCount];
        for (var i = 0; i < poseCount; i++)
        {
            poses[i] = run.PoseAt(i);
        }
        skip = false;
        running = StartSequence(Replay(cart, done));
        return true;
    }

    /// <summary>Ends the replay at once (any confirm or back).</summary>
    public void Skip() => skip = true;

    [AllowsAllocation("the replay's sequence and its list of colliders, once per replay")]
    private IEnumerator<Wait> Replay(PlayerController3 cart, Action done)
    {
        var timeScale = Time.TimeScale;
        var body = cart.rigidBody;
        var velocity = body?.Velocity ?? Vector3.Zero;
        var at = cart.Transform.Position;
        var turn = cart.Transform.Rotation;
        var colliders = cart.SceneObject.GetAllInChildren<Collider>();
        var wereOn = new bool[colliders.Count];
        for (var i = 0; i < colliders.Count; i++)
        {
            wereOn[i] = colliders[i].Enabled;
            colliders[i].Enabled = false;
        }
        var model = cart.PlayerModel;
        var modelShown = model?.Enabled ?? false;
        if (model != null)
        {
            model.Enabled = true;
        }
        // The camera may have stopped over the chasm the cart fell into: it follows the replay, moved
        // first by as far as the cart goes back, so that it starts as near the cart as it ended.
        var camera = FindObject("CamParent")?.Get<ObjectFollower_GameCamera>();
        var cameraWasActive = camera?.Active ?? false;
        var cameraAt = camera?.Transform.Position ?? Vector3.Zero;
        var cameraTurn = camera?.Transform.Rotation ?? Quaternion.Identity;
        if (camera != null)
        {
            camera.Transform.Position += poses[0].Position - at;
            camera.Target = cart.Transform;
            camera.Activate();
        }
        var animator = cart.PlayerAnimator;
        var wreckState = animator?.CurrentStateName() ?? "";
        animator?.Play(RideState);
        Overlay?.SetActive(true);
        Time.TimeScale = SlowMotion;
        var end = (poseCount - 1) * Time.PhysicsStepTime;
        ShownSeconds = 0f;
        while (!skip && cart.SceneObject.IsAlive)
        {
            ShowAt(cart, body, ShownSeconds);
            if (ShownSeconds >= end)
            {
                break;
            }
            yield return Wait.NextFrame;
            ShownSeconds = MathF.Min(end, ShownSeconds + Time.FrameDeltaTime);
        }
        for (var held = 0f; !skip && held < HoldAtCrash; held += Time.UnscaledDeltaTime)
        {
            yield return Wait.NextFrame;
        }

        Time.TimeScale = timeScale;
        Overlay?.SetActive(false);
        if (cart.SceneObject.IsAlive)
        {
            cart.Transform.Position = at;
            cart.Transform.Rotation = turn;
            if (body != null)
            {
                body.Velocity = velocity;
            }
            if (model != null)
            {
                model.Enabled = modelShown;
            }
            if (camera != null && camera.SceneObject.IsAlive)
            {
                camera.Transform.Position = cameraAt;
                camera.Transform.Rotation = cameraTurn;
                camera.Active = cameraWasActive;
            }
            if (animator != null && wreckState.Length > 0)
            {
                animator.Play(wreckState, 0, 1f);
            }
            for (var i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].SceneObject.IsAlive)
                {
                    colliders[i].Enabled = wereOn[i];
                }
            }
        }
        running = null;
        done();
    }

    /// <summary>The cart and the keys as they were <paramref name="seconds"/> into the kept poses.</summary>
    private void ShowAt(PlayerController3 cart, RigidBody? body, float seconds)
    {
        var exact = seconds / Time.PhysicsStepTime;
        var index = Math.Min((int)exact, poseCount - 1);
        var next = Math.Min(index + 1, poseCount - 1);
        var t = exact - index;
        var from = poses[index];
        var to = poses[next];
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
        }
        cart.Transform.Position = Vector3.Lerp(from.Position, to.Position, t);
        cart.Transform.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, t);

        var flashSteps = (int)(HopFlashSeconds / Time.PhysicsStepTime);
        var left = false;
        var right = false;
        for (var i = Math.Max(0, index - flashSteps); i <= index; i++)
        {
            left |= (poses[i].Keys & CartKeys.HopLeft) != 0;
            right |= (poses[i].Keys & CartKeys.HopRight) != 0;
        }
        Light(JumpKey, (from.Keys & CartKeys.Jump) != 0);
        Light(HopLeftKey, left);
        Light(HopRightKey, right);
    }

    private void Light(Image? key, bool down)
    {
        if (key != null)
        {
            key.Color = down ? KeyDown : KeyUp;
        }
    }
}
