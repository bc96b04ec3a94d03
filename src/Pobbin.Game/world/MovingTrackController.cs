using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// Moves a piece of track through its kinematic rigid body, so a cart riding it is carried along:
/// the velocity <see cref="MoveDistance"/> for <see cref="MoveTime"/>, a pause, the reverse, a pause,
/// round and round (or on for ever); and, if <see cref="IsRotating"/>, a turn of
/// <see cref="RotationDistance"/> degrees every frame about the piece's own axes. Both run from the
/// first frame for the life of the scene.
/// </summary>
public sealed class MovingTrackController : Behaviour
{
    public RigidBody? rigidBody;

    public bool StartActive = true;

    /// <summary>The velocity while moving forward, metres per second.</summary>
    public Vector3 MoveDistance;

    /// <summary>Seconds one move lasts.</summary>
    public float MoveTime = 1f;

    public bool MoveForever;

    /// <summary>Seconds of pause at each end.</summary>
    public float StopTime = 1f;

    public bool IsRotating;

    /// <summary>Degrees turned every frame about the piece's own right, up and forward axes.</summary>
    public Vector3 RotationDistance;

    /// <summary>Seconds one turn lasts.</summary>
    public float RotationTime = 1f;

    public bool RotateForever;

    public bool BounceRotation;

    public float RotationStopTime = 1f;

    /// <summary>The rotation the body was last told to turn to (the frames' turns build on it).</summary>
    private Quaternion turnedTo;

    protected override void OnFirstFrame()
    {
        rigidBody = GetComponent<RigidBody>();
        if (!StartActive)
        {
            return;
        }
        if (rigidBody == null)
        {
            Log.Info($"{Name}: moving track needs a rigid body; it stays where it is");
            return;
        }
        if (!rigidBody.IsKinematic)
        {
            Log.Info($"{Name}: moving track needs a kinematic rigid body; it is made kinematic");
            rigidBody.IsKinematic = true;
        }
        turnedTo = rigidBody.Rotation;
        Start();
    }

    public RigidBody? GetRigidbody() => rigidBody;

    [AllowsAllocation("starts the piece's two sequences once, on its first frame")]
    private void Start()
    {
        if (Finite(MoveDistance) && (MoveForever || Positive(MoveTime)) && Finite(StopTime))
        {
            StartSequence(MoveForward());
        }
        else
        {
            Log.Info($"{Name}: refused to move at {MoveDistance} m/s for {MoveTime} s; moving track needs a finite velocity and a time above zero");
        }
        if (!IsRotating)
        {
            return;
        }
        if (Finite(RotationDistance) && (RotateForever || Positive(RotationTime)) && Finite(RotationStopTime))
        {
            StartSequence(RotateForward());
        }
        else
        {
            Log.Info($"{Name}: refused to turn {RotationDistance}° a frame for {RotationTime} s; moving track needs finite angles and a time above zero");
        }
    }

    /// <summary>
    /// Forward at the set velocity, stop, back at the reverse, stop. Each move is counted in the
    /// physics steps that carry the body, so the way back is exactly as long as the way out:
    /// counted in frames (whose physics steps vary, 0 to 3 a frame), a lift's moves came out up to
    /// a step long or short each, and over two minutes of uneven frames its top wandered a quarter
    /// of a metre off the rails it meets.
    /// </summary>
    private IEnumerator<Wait> MoveForward()
    {
        if (MoveForever)
        {
            while (true)
            {
                rigidBody!.Velocity = MoveDistance;
                yield return Wait.EndOfFrame;
            }
        }
        while (true)
        {
            for (var i = 0f; i < MoveTime; i += Time.PhysicsStepTime)
            {
                rigidBody!.Velocity = MoveDistance;
                yield return Wait.PhysicsStep;
            }
            rigidBody!.Velocity = Vector3.Zero;
            yield return Wait.Seconds(StopTime);
            for (var i = 0f; i < MoveTime; i += Time.PhysicsStepTime)
            {
                rigidBody.Velocity = -MoveDistance;
                yield return Wait.PhysicsStep;
            }
            rigidBody.Velocity = Vector3.Zero;
            yield return Wait.Seconds(StopTime);
        }
    }

    /// <summary>Turns every frame while the turn lasts (for ever if asked), stops, and turns back if it bounces.</summary>
    private IEnumerator<Wait> RotateForward()
    {
        while (true)
        {
            for (var i = 0f; RotateForever || i < RotationTime; i += Time.FrameDeltaTime)
            {
                TurnBy(1f);
                yield return Wait.EndOfFrame;
            }
            yield return Wait.Seconds(RotationStopTime);
            if (!BounceRotation)
            {
                continue;
            }
            for (var i = 0f; RotateForever || i < RotationTime; i += Time.FrameDeltaTime)
            {
                TurnBy(-1f);
                yield return Wait.EndOfFrame;
            }
            yield return Wait.Seconds(RotationStopTime);
        }
    }

    /// <summary>
    /// One frame's turn: about the piece's right axis by x, then its up axis by y, then its forward
    /// axis by z, each from where the last turn left it; the body turns there over its next step.
    /// </summary>
    private void TurnBy(float sign)
    {
        var d = RotationDistance * sign;
        var q = turnedTo;
        q = Quaternion.Normalize(q * MathUtil.AngleAxis(d.X, Vector3.UnitX));
        q = Quaternion.Normalize(q * MathUtil.AngleAxis(d.Y, Vector3.UnitY));
        q = Quaternion.Normalize(q * MathUtil.AngleAxis(d.Z, Vector3.UnitZ));
        turnedTo = q;
        rigidBody!.TurnTo(q);
    }

    private static bool Positive(float seconds) => seconds > 0f && float.IsFinite(seconds);

    private static bool Finite(float value) => float.IsFinite(value);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
