using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Moves and turns its object's transform from its settings alone: a move of
/// <see cref="MoveDistance"/> over <see cref="MoveTime"/> and back with a pause at each end (or on
/// for ever, or once), and a turn of <see cref="RotationDistance"/> that repeats or bounces back,
/// about the object or a pivot. Its progress is written as it goes, so a level can put one object
/// in step with another (<see cref="OverrideAllValues"/>, <see cref="Deactivate"/>, <see cref="ForceStart"/>).
/// The stepping sequences are in the file beside this one.
/// </summary>
public sealed partial class MovingObjectController : Behaviour
{
    // Made with the object, so its activation in play makes nothing new.
    private readonly SequenceRoutine<float> moving;
    private readonly SequenceRoutine<float> turning;

    public MovingObjectController()
    {
        moving = new SequenceRoutine<float>(this, MoveForward);
        turning = new SequenceRoutine<float>(this, RotateForward);
    }

    /// <summary>Where continuous movement is measured from; taken on the first frame.</summary>
    public Vector3 StartPos;

    public bool StartActive = true;

    /// <summary>The displacement of one forward move, metres.</summary>
    public Vector3 MoveDistance;

    /// <summary>Seconds one move takes.</summary>
    public float MoveTime = 1f;

    /// <summary>Up to this many seconds more or less for <see cref="MoveTime"/>, drawn once on the first frame.</summary>
    public float MoveTimeVariance;

    public bool MoveForever;

    public bool MoveOnlyOnce;

    /// <summary>Moving for ever: jump back one <see cref="MoveDistance"/> each time that far from the start.</summary>
    public bool SnapToStartAfterMoving;

    /// <summary>Seconds of pause at each end of the move.</summary>
    public float StopTime = 1f;

    /// <summary>Moving for ever: how far the object is from <see cref="StartPos"/>.</summary>
    public float DistanceMoved;

    /// <summary>Degrees of one forward turn about world x, y and z.</summary>
    public Vector3 RotationDistance;

    /// <summary>Seconds one turn is counted over (a forward turn takes twice as long).</summary>
    public float RotationTime = 1f;

    public float RotationTimeVariance;

    public bool RotateForever;

    public bool RotateOnlyOnce;

    /// <summary>After a forward turn, turn back (otherwise the turn repeats the same way).</summary>
    public bool BounceRotation;

    public float RotationStopTime = 1f;

    /// <summary>Turn about <see cref="RotationPoint"/> (position + <see cref="RotationOffset"/>) instead of the object itself.</summary>
    public bool RotateAroundPoint;

    public Vector3 RotationOffset;

    /// <summary>On the first frame, turn the other way with chance one half.</summary>
    public bool ChanceToReverseRotation;

    /// <summary>The pivot, set when the object is enabled and on its first frame.</summary>
    public Vector3 RotationPoint;

    /// <summary>Step once per physics step; otherwise once a frame, at the frame's end.</summary>
    public bool UseFixedUpdate = true;

    /// <summary>Seconds into the current move, written at every step.</summary>
    public float MovementStartOverride;

    /// <summary>Seconds into the current turn, written at every step.</summary>
    public float RotationStartOverride;

    protected override void OnEnabled()
    {
        DistanceMoved = 0f;
        SetRotationPoint();
    }

    protected override void OnFirstFrame()
    {
        StartPos = Transform.Position;
        if (ChanceToReverseRotation && Random.Range(0, 10) >= 5)
        {
            RotationDistance = -RotationDistance;
        }
        SetRotationPoint();
        MoveTime += Variance(MoveTimeVariance, "move");
        RotationTime += Variance(RotationTimeVariance, "rotation");
        if (StartActive)
        {
            Activate();
        }
    }

    /// <summary>Starts moving and turning from the start of a move and a turn.</summary>
    public void Activate() => Begin(0f, 0f);

    /// <summary>Stops moving and turning where the object is.</summary>
    public void Deactivate() => StopAllSequences();

    /// <summary>Starts moving and turning from the progress written in the two overrides.</summary>
    public void ForceStart() => Begin(MovementStartOverride, RotationStartOverride);

    /// <summary>Takes another object's motion and its progress, to be started in step with it by <see cref="ForceStart"/>.</summary>
    public void OverrideAllValues(MovingObjectController _Other)
    {
        if (_Other == null || !_Other.IsAlive)
        {
            return;
        }
        MoveDistance = _Other.MoveDistance;
        MoveTime = _Other.MoveTime;
        MoveForever = _Other.MoveForever;
        StopTime = _Other.StopTime;
        RotationDistance = _Other.RotationDistance;
        RotationTime = _Other.RotationTime;
        RotateForever = _Other.RotateForever;
        BounceRotation = _Other.BounceRotation;
        RotationStopTime = _Other.RotationStopTime;
        RotateAroundPoint = _Other.RotateAroundPoint;
        RotationOffset = _Other.RotationOffset;
        RotationPoint = _Other.RotationPoint;
        MovementStartOverride = _Other.MovementStartOverride;
        RotationStartOverride = _Other.RotationStartOverride;
    }

    private void SetRotationPoint() => RotationPoint = RotateAroundPoint ? Transform.Position + RotationOffset : Transform.Position;

    /// <summary>A draw in [−variance, variance]; drawn whatever the variance, so every object takes its two draws.</summary>
    private float Variance(float variance, string what)
    {
        var change = Random.Range(-variance, variance);
        if (float.IsFinite(change))
        {
            return change;
        }
        Log.Info($"{Name}: {what} time variance {variance} is not a number; it is left out");
        return 0f;
    }

    /// <summary>
    /// Starts the move and the turn, each only if its settings can give a finite step: a time of
    /// zero, below zero or not a number would divide into every step, so that part is refused with
    /// one line and the object keeps still in it.
    /// </summary>
    private void Begin(float moveProgress, float turnProgress)
    {
        if (CanMove())
        {
            moving.Start(moveProgress);
        }
        if (CanTurn())
        {
            turning.Start(turnProgress);
        }
    }

    private bool CanMove()
    {
        if (!Finite(MoveDistance) || !(MoveTime > 0f) || !float.IsFinite(MoveTime) || !float.IsFinite(MovementStartOverride))
        {
            Log.Info($"{Name}: refused to move {MoveDistance} over {MoveTime} s; a move needs a distance and a time above zero");
            return false;
        }
        return true;
    }

    private bool CanTurn()
    {
        if (!Finite(RotationDistance) || !Finite(RotationOffset) || !Finite(RotationPoint)
            || !(RotationTime > 0f) || !float.IsFinite(RotationTime) || !float.IsFinite(RotationStartOverride))
        {
            Log.Info($"{Name}: refused to turn {RotationDistance} over {RotationTime} s; a turn needs angles and a time above zero");
            return false;
        }
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
