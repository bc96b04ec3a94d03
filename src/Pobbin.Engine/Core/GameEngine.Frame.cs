namespace Pobbin.Engine;

// One frame: the steps the host drives.
public sealed partial class GameEngine
{
    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousReporter = EventListErrors.Current;
        EventListErrors.Current = this;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            EventListErrors.Current = previousReporter;
        }
    }

    private void RunFrame(float realDeltaSeconds)
    {
        // 1. Clock.
        var unscaled = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, Time.MaxFrameTime) : 0f;
        var scaled = unscaled * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = scaled;
        Time.RealTime += unscaled;
        Time.GameTime += scaled;

        // 2. Scene loads and unloads that became due.
        Scenes.CarryOutDue();

        // 3. First-frame hooks.
        RunFirstFrames();

        // 4. Physics steps.
        var step = Time.PhysicsStepTime;
        accumulator += scaled;
        var steps = 0;
        while (accumulator >= step - 1e-7 && steps < Time.MaxPhysicsStepsPerFrame)
        {
            accumulator = Math.Max(0, accumulator - step);
            steps++;
            RunPhysicsStep(step);
        }
        if (accumulator >= step)
        {
            // Too far behind: drop the backlog instead of spiralling.
            accumulator %= step;
        }

        // 5. Frame hooks.
        RunFirstFrames();
        foreach (var module in modules)
        {
            module.OnBeforeFrameHooks();
        }
        WalkHooks(Lifecycle.FrameHooks, physics: false);

        // 6. Waits for the next frame, seconds and conditions.
        Sequences.AfterFrameHooks();

        // 7. Animation and particles.
        foreach (var module in modules)
        {
            module.OnAdvance(scaled, unscaled);
        }

        // 8. Rendering.
        Render?.Invoke();

        // 9. End of frame: waits, then destroys.
        Sequences.EndOfFrame();
        if (destroyAtEnd.Count > 0)
        {
            // Swapped, so that destroys asked for by these objects' hooks go at the next frame's end.
            (destroyAtEnd, destroyingAtEnd) = (destroyingAtEnd, destroyAtEnd);
            foreach (var o in destroyingAtEnd)
            {
                Destroy(o);
            }
            destroyingAtEnd.Clear();
        }
        foreach (var module in modules)
        {
            module.OnEndOfFrame();
        }
        Settings.FlushIfDue(Time.RealTime);
    }

    private void RunPhysicsStep(float step)
    {
        Time.InPhysicsStep = true;
        try
        {
            Time.PhysicsTime += step;
            Time.PhysicsStepCount++;
            RunFirstFrames();
            WalkHooks(Lifecycle.PhysicsHooks, physics: true);
            foreach (var module in modules)
            {
                module.OnPhysicsStep(step);
            }
            Sequences.AfterPhysicsStep();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void RunFirstFrames()
    {
        var list = Lifecycle.FirstFrames;
        if (list.LiveCount == 0)
        {
            return;
        }
        list.BeginWalk();
        try
        {
            for (var i = 0; i < list.SlotCount; i++)
            {
                var behaviour = list[i];
                if (behaviour == null)
                {
                    continue;
                }
                list.Remove(behaviour);
                if (behaviour.HadFirstFrame || !behaviour.IsLive)
                {
                    continue;
                }
                behaviour.HadFirstFrame = true;
                try
                {
                    behaviour.OnFirstFrame();
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void WalkHooks(HookList list, bool physics)
    {
        list.BeginWalk();
        try
        {
            // Behaviours that become live during the walk wait for their first-frame hook.
            var count = list.SlotCount;
            for (var i = 0; i < count; i++)
            {
                var behaviour = list[i];
                if (behaviour == null || !behaviour.HadFirstFrame)
                {
                    continue;
                }
                try
                {
                    if (physics)
                    {
                        behaviour.OnPhysicsStep();
                    }
                    else
                    {
                        behaviour.OnFrame();
                    }
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
