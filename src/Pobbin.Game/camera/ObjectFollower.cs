using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Trails another object: every frame it eases toward the target's position plus an offset (world
/// axes, and a second one turned by the target's heading) and turns toward the target's rotation or
/// a goal rotation. Axes can be unlocked, so the follower keeps its own coordinate on them.
/// <para>
/// The easing steps by the physics step time although it runs every frame, so a plain follower
/// trails more tightly at higher frame rates; levels are tuned to that. The game camera eases by
/// the frame time instead.
/// </para>
/// </summary>
public class ObjectFollower : Behaviour
{
    /// <summary>Following happens only while true.</summary>
    public bool Active;

    /// <summary>The object followed.</summary>
    public Transform? Target;

    /// <summary>An unlocked axis is not followed: the follower keeps its own x.</summary>
    public bool UnlockX;

    /// <summary>An unlocked axis is not followed: the follower keeps its own y.</summary>
    public bool UnlockY;

    /// <summary>An unlocked axis is not followed: the follower keeps its own z.</summary>
    public bool UnlockZ;

    /// <summary>Offset from the target's position, world axes.</summary>
    public Vector3 FollowOffset;

    /// <summary>Extra offset turned by the target's heading (its yaw only).</summary>
    public Vector3 LocalOffset;

    /// <summary>Position easing rate.</summary>
    public float MoveSpeed = 10f;

    /// <summary>True: turn toward the target's rotation; false: toward <see cref="TargetRotation"/>.</summary>
    public bool MatchRotation;

    /// <summary>Rotation easing rate.</summary>
    public float RotationSpeed = 10f;

    /// <summary>Goal rotation in Euler degrees when not matching the target.</summary>
    public Vector3 TargetRotation;

    private bool reportedNoTarget;

    /// <summary>A rotation change without transition asked for: the next frame's follow step turns all the way.</summary>
    private bool snapRotation;

    private readonly SequenceRoutine<OffsetChange> offsetChange;

    private readonly SequenceRoutine<RotationChange> rotationChange;

    public ObjectFollower()
    {
        // A camera volume changes both offsets at once, and the game camera starts two rotation
        // changes per volume; volumes close together overlap their changes.
        offsetChange = new SequenceRoutine<OffsetChange>(this, MoveOffset, ready: 4);
        rotationChange = new SequenceRoutine<RotationChange>(this, ChangeRotation, ready: 4);
    }

    protected override void OnFirstFrame()
    {
        TargetRotation = Transform.EulerAngles;
    }

    /// <summary>The follow step.</summary>
    protected override void OnFrame()
    {
        var dt = Time.PhysicsStepTime;
        FollowTarget(dt, Vector3.Zero, RotationSpeed * dt);
    }

    // ---- operations ----------------------------------------------------------------------------

    /// <summary>
    /// Changes <see cref="FollowOffset"/>: spread over the transition time (following at
    /// <paramref name="_FollowSpeed"/> from now on), or at once when the time is 0 (the speed is then not used).
    /// </summary>
    public virtual void SetOffset(Vector3 _NewOffset, float _FollowSpeed, float _TransitionTime)
    {
        if (_TransitionTime != 0f)
        {
            offsetChange.Start(new OffsetChange(Local: false, _NewOffset, _FollowSpeed, _TransitionTime));
        }
        else
        {
            FollowOffset = _NewOffset;
        }
    }

    /// <summary>Changes <see cref="LocalOffset"/> the way <see cref="SetOffset"/> changes the world offset.</summary>
    public virtual void SetLocalOffset(Vector3 _NewOffset, float _FollowSpeed, float _TransitionTime)
    {
        if (_TransitionTime != 0f)
        {
            offsetChange.Start(new OffsetChange(Local: true, _NewOffset, _FollowSpeed, _TransitionTime));
        }
        else
        {
            LocalOffset = _NewOffset;
        }
    }

    /// <summary>
    /// Sets <see cref="MatchRotation"/> and changes the goal rotation: turning at a rate that takes
    /// the transition time, or at once when the time is 0 (the follower then eases at its speed).
    /// </summary>
    public virtual void SetRotation(Vector3 _NewRotation, float _FollowSpeed, float _TransitionTime, bool _MatchRotation)
    {
        MatchRotation = _MatchRotation;
        if (_TransitionTime != 0f)
        {
            StartRotationChange(_NewRotation, _FollowSpeed, _TransitionTime);
        }
        else
        {
            TargetRotation = _NewRotation;
        }
    }

    /// <summary>Switches following on.</summary>
    public virtual void Activate() => Active = true;

    /// <summary>Switches following off: the follower stays where it is.</summary>
    public virtual void Deactivate() => Active = false;

    /// <summary>Follows another object from now on.</summary>
    public virtual void ChangeTarget(Transform _NewTarget) => Target = _NewTarget;

    // ---- the follow step -------------------------------------------------------------------------

    /// <summary>
    /// Eases position and rotation toward the target, while <see cref="Active"/> and the target is
    /// there. <paramref name="focusShift"/> moves the desired point after the offsets;
    /// <paramref name="goalRotationFactor"/> is the rotation factor toward <see cref="TargetRotation"/>.
    /// </summary>
    protected void FollowTarget(float dt, Vector3 focusShift, float goalRotationFactor)
    {
        // A snap asked for is this frame's only: a rig that is not following lets it pass.
        var snap = snapRotation;
        snapRotation = false;
        if (!Active)
        {
            return;
        }
        if (Target == null || !Target.SceneObject.IsAlive)
        {
            ReportNoTarget();
            return;
        }
        var current = Transform.Position;
        var desired = DesiredPosition(current, Target) + focusShift;
        Transform.Position = MathUtil.Lerp(current, desired, MoveSpeed * dt);

        var goal = MatchRotation ? Target.Rotation : MathUtil.Euler(TargetRotation);
        var factor = snap ? 1f : MatchRotation ? RotationSpeed * dt : goalRotationFactor;
        Transform.Rotation = MathUtil.Lerp(Transform.Rotation, goal, factor);
    }

    /// <summary>The target's position plus the offsets, keeping the follower's own coordinate on unlocked axes.</summary>
    private Vector3 DesiredPosition(Vector3 current, Transform target)
    {
        var desired = target.Position + FollowOffset;
        if (UnlockX)
        {
            desired.X = current.X;
        }
        if (UnlockY)
        {
            desired.Y = current.Y;
        }
        if (UnlockZ)
        {
            desired.Z = current.Z;
        }
        // Added after the unlocked axes are kept, so it moves the follower on them too.
        if (LocalOffset != Vector3.Zero)
        {
            var heading = MathUtil.AngleAxis(target.EulerAngles.Y, MathUtil.Up);
            desired += Vector3.Transform(LocalOffset, heading);
        }
        return desired;
    }

    private void ReportNoTarget()
    {
        if (!reportedNoTarget)
        {
            reportedNoTarget = true;
            Log.Info($"{SceneObject.Name} has no target to follow");
        }
    }

    // ---- sequences -------------------------------------------------------------------------------

    /// <summary>Starts turning toward a new goal rotation (see <see cref="ChangeRotation"/>).</summary>
    protected void StartRotationChange(Vector3 newRotation, float followSpeed, float transitionTime) =>
        rotationChange.Start(new RotationChange(newRotation, followSpeed, transitionTime));

    /// <summary>An offset change: which offset, to what, the follow speed from now on, and over how long.</summary>
    private readonly record struct OffsetChange(bool Local, Vector3 NewOffset, float FollowSpeed, float TransitionTime);

    /// <summary>A rotation change: the goal, the follow speed after it, and over how long.</summary>
    private readonly record struct RotationChange(Vector3 NewRotation, float FollowSpeed, float TransitionTime);

    /// <summary>Moves <see cref="FollowOffset"/> or <see cref="LocalOffset"/> to the new offset in equal parts, one each physics step.</summary>
    private IEnumerator<Wait> MoveOffset(SequenceRun<OffsetChange> run)
    {
        while (true)
        {
            var (local, newOffset, followSpeed, transitionTime) = run.Args;
            MoveSpeed = followSpeed;
            var step = newOffset - (local ? LocalOffset : FollowOffset);
            var elapsed = 0f;
            while (elapsed < transitionTime)
            {
                var part = step * Time.PhysicsStepTime / transitionTime;
                if (local)
                {
                    LocalOffset += part;
                }
                else
                {
                    FollowOffset += part;
                }
                elapsed += Time.PhysicsStepTime;
                yield return Wait.PhysicsStep;
            }
            if (local)
            {
                LocalOffset = newOffset;
            }
            else
            {
                FollowOffset = newOffset;
            }
            yield return Wait.RunEnd;
        }
    }

    /// <summary>
    /// Turns toward the new goal at a rate that takes the transition time, then goes back to the
    /// follow speed. Without a transition time the next frame's follow step turns all the way to the goal:
    /// a rate of 1 ÷ 0 would turn into NaN on a paused frame and lose the rotation.
    /// </summary>
    private IEnumerator<Wait> ChangeRotation(SequenceRun<RotationChange> run)
    {
        while (true)
        {
            var (newRotation, followSpeed, transitionTime) = run.Args;
            TargetRotation = newRotation;
            if (transitionTime <= 0f)
            {
                snapRotation = true;
                RotationSpeed = followSpeed;
            }
            else
            {
                RotationSpeed = 1f / transitionTime;
                yield return Wait.Seconds(transitionTime);
                RotationSpeed = followSpeed;
            }
            yield return Wait.RunEnd;
        }
    }
}
