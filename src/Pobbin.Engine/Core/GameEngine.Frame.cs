namespace Pobbin.Engine;

// One frame: the steps the host drives.
public sealed partial class GameEngine
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time. This is the one statement of
    /// the frame's order; the steps are numbered here and in the code below, and "frame step N"
    /// elsewhere means step N of this list. Where a step runs module hooks, the modules run in
    /// <see cref="ModuleOrder"/>.
    /// <list type="number">
    /// <item>Clock: unscaled dt = real dt, held to 0 … <see cref="Time.MaxFrameTime"/> (0.25 s; an
    /// infinite or not-a-number dt counts as 0); scaled dt = unscaled dt × <see cref="Time.TimeScale"/> × <see cref="Time.GameSpeed"/>.
    /// The frame count, real time and game time advance.</item>
    /// <item>Scene loads and unloads that became due are carried out (objects created, enabled).</item>
    /// <item><see cref="Behaviour.OnFirstFrame"/> of every live behaviour that has not had it yet.</item>
    /// <item>Physics steps: an accumulator gains scaled dt; while it holds a whole
    /// <see cref="Time.PhysicsStepTime"/> (default 0.02 s, at most
    /// <see cref="Time.MaxPhysicsStepsPerFrame"/> steps a frame, the excess dropped), one step runs:
    /// physics time advances; pending first-frame hooks; every behaviour's
    /// <see cref="Behaviour.OnPhysicsStep"/>; the modules' <see cref="EngineModule.OnPhysicsStep"/>
    /// (<see cref="Physics.PhysicsWorld"/> brings colliders to their transforms, integrates and collides
    /// the bodies, writes their poses back and reports trigger enter / stay / leave through
    /// <see cref="Behaviour.OnTriggerEntered"/>, <see cref="Behaviour.OnTriggerStayed"/> and
    /// <see cref="Behaviour.OnTriggerLeft"/>);
    /// then sequences waiting for the next physics step resume. With time scale 0 no step runs.</item>
    /// <item>Frame hooks: pending first-frame hooks; the modules'
    /// <see cref="EngineModule.OnBeforeFrameHooks"/> (<see cref="UI.UIModule"/> lays out the canvases
    /// and dispatches the pointer, wheel, bound keys and buttons and typed text to the widgets, and
    /// moves menu focus by keys and pad, so clicks are seen by this frame's hooks); then every behaviour's <see cref="Behaviour.OnFrame"/>.</item>
    /// <item>Sequences waiting for the next frame, for scaled or real seconds, or for a condition resume.</item>
    /// <item>The modules' <see cref="EngineModule.OnAdvance"/> on scaled and unscaled dt:
    /// <see cref="Animation.AnimationModule"/> advances the animation controllers,
    /// <see cref="Particles.ParticleModule"/> the particle systems, and <see cref="Audio.AudioEngine"/>
    /// moves its emitters and listener to their transforms.</item>
    /// <item>Rendering: the host's <see cref="Render"/> draws the frame (cameras in depth order, then the UI).</item>
    /// <item>End of frame: sequences waiting for the end of the frame resume; objects destroyed "at the
    /// end of the frame" go, their disabled and destroyed hooks running (a pooled copy let go is switched off instead) (an end-of-frame destroy asked
    /// for by those hooks waits for the next frame's end); the modules' <see cref="EngineModule.OnEndOfFrame"/>
    /// (<see cref="Audio.AudioEngine"/> hands the mix to its sink, <see cref="Rendering.DebugLines"/>
    /// drops lines whose time is up, and <see cref="Input.InputModule"/>, last, ends the frame's input);
    /// then changed settings are written if the last write was long enough ago.</item>
    /// </list>
    /// A hook that throws is logged and the walk goes on to the next hook, unless the engine was built
    /// to rethrow (see <see cref="ReportException"/>).
    /// </summary>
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
        var scaled = unscaled * Time.TimeScale * Time.GameSpeed;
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
        Time.FramesSincePhysicsStep = steps > 0 ? 0 : Time.FramesSincePhysicsStep + 1;

        // 5. Frame hooks.
        RunFirstFrames();
        foreach (var module in modules)
        {
            module.OnBeforeFrameHooks();
        }
        WalkHooks(Lifecycle.FrameHooks, physics: false);

        // 6. Waits for the next frame, seconds and conditions.
        Sequences.AfterFrameHooks();

        // 7. Modules advance: animation, particles, audio.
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
                DestroyOrPutBack(o);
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
        if (list.Count == 0)
        {
            return;
        }
        list.BeginWalk();
        try
        {
            for (var i = 0; i < list.SlotCount; i++)
            {
                var behaviour = list.AtSlot(i);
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

    private void WalkHooks(LiveList<Behaviour> list, bool physics)
    {
        list.BeginWalk();
        try
        {
            // Behaviours that become live during the walk wait for their first-frame hook.
            var count = list.SlotCount;
            for (var i = 0; i < count; i++)
            {
                var behaviour = list.AtSlot(i);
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
