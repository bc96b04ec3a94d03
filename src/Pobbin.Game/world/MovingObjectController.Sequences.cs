using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// The moving object's stepping: each sequence steps once per physics step (or once a frame, at
/// its end, without <see cref="UseFixedUpdate"/>) and runs its forward part, its pause, its
/// backward part and its pause round and round until the object is deactivated.
/// </summary>
public sealed partial class MovingObjectController
{
    private float StepTime => UseFixedUpdate ? Time.PhysicsStepTime : Time.FrameDeltaTime;

    private Wait StepWait => UseFixedUpdate ? Wait.PhysicsStep : Wait.EndOfFrame;

    /// <summary>
    /// The move: on for ever (snapping back a whole move each time it gets that far, if asked), or
    /// forward from the run's progress in seconds with the first step's length for every step,
    /// a pause, back, a pause, and again from the start.
    /// </summary>
    private IEnumerator<Wait> MoveForward(SequenceRun<float> run)
    {
        while (true)
        {
            var progress = run.Args;
            while (true)
            {
                if (MoveForever)
                {
                    while (true)
                    {
                        Transform.Position += MoveDistance * StepTime / MoveTime;
                        DistanceMoved = Vector3.Distance(StartPos, Transform.Position);
                        if (DistanceMoved >= MoveDistance.Length() && SnapToStartAfterMoving)
                        {
                            Transform.Position -= MoveDistance;
                        }
                        yield return StepWait;
                    }
                }
                var dt = StepTime;
                while (!(dt > 0f))
                {
                    // Started on a frame that took no time (paused): such a step could never end the move.
                    yield return StepWait;
                    dt = StepTime;
                }
                for (var i = progress; i < MoveTime;)
                {
                    Transform.Position += MoveDistance * dt / MoveTime;
                    i += dt;
                    MovementStartOverride = i;
                    yield return StepWait;
                }
                yield return Wait.Seconds(StopTime);
                if (MoveOnlyOnce)
                {
                    break;
                }
                for (var i = 0f; i < MoveTime;)
                {
                    var step = StepTime;
                    Transform.Position -= MoveDistance * step / MoveTime;
                    i += step;
                    MovementStartOverride = i;
                    yield return StepWait;
                }
                yield return Wait.Seconds(StopTime);
                progress = 0f;
            }
            yield return Wait.RunEnd;
        }
    }

    /// <summary>
    /// The turn: on for ever, or forward from the run's progress (each second of progress
    /// counted over two steps, so a forward turn takes twice <see cref="RotationTime"/>), a pause,
    /// then back if it bounces (a pause again) or straight into the next forward turn.
    /// </summary>
    private IEnumerator<Wait> RotateForward(SequenceRun<float> run)
    {
        while (true)
        {
            var progress = run.Args;
            while (true)
            {
                if (RotateForever)
                {
                    while (true)
                    {
                        RotationStep(StepTime / RotationTime);
                        yield return StepWait;
                    }
                }
                for (var i = progress; i < RotationTime;)
                {
                    RotationStep(StepTime / RotationTime);
                    yield return StepWait;
                    RotationStartOverride = i;
                    i += StepTime;
                    yield return StepWait;
                }
                yield return Wait.Seconds(RotationStopTime);
                if (RotateOnlyOnce)
                {
                    break;
                }
                progress = 0f;
                if (!BounceRotation)
                {
                    continue;
                }
                if (RotateForever)
                {
                    while (true)
                    {
                        RotationStepBack(StepTime / RotationTime);
                        yield return StepWait;
                    }
                }
                var dt = StepTime;
                while (!(dt > 0f))
                {
                    yield return StepWait;
                    dt = StepTime;
                }
                for (var i = 0f; i < RotationTime;)
                {
                    RotationStepBack(dt / RotationTime);
                    i += dt;
                    RotationStartOverride = i;
                    yield return StepWait;
                }
                yield return Wait.Seconds(RotationStopTime);
            }
            yield return Wait.RunEnd;
        }
    }

    /// <summary>Turns by the share <paramref name="s"/> of the turn: about world x, then y, then z, round the pivot.</summary>
    private void RotationStep(float s)
    {
        var pivot = Pivot;
        Transform.RotateAround(pivot, Vector3.UnitX, RotationDistance.X * s);
        Transform.RotateAround(pivot, Vector3.UnitY, RotationDistance.Y * s);
        Transform.RotateAround(pivot, Vector3.UnitZ, RotationDistance.Z * s);
    }

    /// <summary>
    /// Undoes a step of share <paramref name="s"/>: z, then y, then x, so that a turn about several
    /// axes comes back exactly where it began instead of creeping a little further each bounce.
    /// </summary>
    private void RotationStepBack(float s)
    {
        var pivot = Pivot;
        Transform.RotateAround(pivot, Vector3.UnitZ, -RotationDistance.Z * s);
        Transform.RotateAround(pivot, Vector3.UnitY, -RotationDistance.Y * s);
        Transform.RotateAround(pivot, Vector3.UnitX, -RotationDistance.X * s);
    }

    /// <summary>The pivot set when enabled, or the object itself (wherever its move has taken it).</summary>
    private Vector3 Pivot => RotateAroundPoint ? RotationPoint : Transform.Position;
}
