/*
 * Advances one layer by a time step: it moves the state clocks, fires the events they passed, and
 * then either carries on a blend or tests for a transition. Event receivers run in the middle of
 * the step and may change the controller, so callers compare version with its earlier value and
 * check IsLive after firing, and give up the step if either has changed. Taking a transition
 * raises version itself and fires the events at the start of the destination.
 */
namespace Pobbin.Engine.Animation;

/// <summary>A layer's step through its states: playing, blending, taking transitions, and firing the clips' events.</summary>
public sealed partial class AnimationController
{
    /// <summary>
    /// While a blend runs, no transition is tested, so it cannot be interrupted from here; the step
    /// that completes it also returns before testing.
    /// </summary>
    private void AdvanceLayer(int index, float dt)
    {
        var layer = Graph!.Layers[index];
        ref var l = ref layers[index];
        var startVersion = version;
        if (!l.Entered)
        {
            l.Entered = true;
            // The range excludes its lower end, so starting at -1 lets events at time 0 fire, and
            // the following step, starting from 0, does not repeat them.
            FireEvents(layer.States[l.State], -1f, 0f);
            if (version != startVersion || !IsLive)
            {
                return;
            }
        }
        if (l.Next >= 0)
        {
            var current = layer.States[l.State];
            var next = layer.States[l.Next];
            // The outgoing state's clock keeps moving during the blend, but only the incoming
            // state's events fire.
            l.Time += dt * current.Speed;
            var before = l.NextTime;
            l.NextTime += dt * next.Speed;
            l.BlendElapsed += dt;
            FireEvents(next, before, l.NextTime);
            if (version != startVersion || !IsLive)
            {
                return;
            }
            if (l.BlendElapsed >= l.BlendDuration)
            {
                l.State = l.Next;
                // The clock carries over rather than restarting: after a 0.2 second blend at speed
                // 1 the new state is already at least 0.2 in.
                l.Time = l.NextTime;
                l.Next = -1;
            }
            return;
        }
        var state = layer.States[l.State];
        var previous = l.Time;
        // Time is not wrapped for loops, so exit times above 1 count rounds: 2.5 means halfway
        // through the third.
        l.Time += dt * state.Speed;
        FireEvents(state, previous, l.Time);
        if (version != startVersion || !IsLive)
        {
            return;
        }
        TryTransition(index, layer, state);
    }

    /// <summary>
    /// Any-state transitions come before the state's own, and within each list the first that holds
    /// wins, so list order is priority.
    /// </summary>
    private void TryTransition(int index, AnimatorLayer layer, AnimatorState state)
    {
        var any = layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != state) && Holds(t, state, layers[index].Time))
            {
                Take(index, t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], state, layers[index].Time))
            {
                Take(index, own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// Requires the exit time, if set, and every condition; with neither, it holds at once. The
    /// small tolerance accepts a clock that rounding left just short, such as 0.999995 for an exit
    /// at 1.
    /// </summary>
    private bool Holds(AnimatorTransition t, AnimatorState source, float time)
    {
        if (t.ExitTime is { } exit && Normalized(source, time) < exit - 1e-5f)
        {
            return false;
        }
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // Indices run parallel to the conditions. All parameters are stored as floats, and the
            // equality modes drop fractions, so 2.7 equals 2.
            var v = values[indices[i]];
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                ConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(int index, AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (Graph!.Parameters[indices[i]].Type == ParameterType.Trigger)
            {
                // Clearing comes before the events below, so a trigger raised again by a receiver
                // is kept for a later step.
                values[indices[i]] = 0f;
            }
        }
        ref var l = ref layers[index];
        version++;
        if (t.Duration > 0f)
        {
            // State stays the source until AdvanceLayer completes the blend; an instant transition
            // switches it here and needs no snapshot.
            pose!.Capture(l.Snapshot);
            l.Next = t.Destination.Index;
            l.NextTime = 0f;
            l.BlendElapsed = 0f;
            l.BlendDuration = t.Duration;
        }
        else
        {
            l.State = t.Destination.Index;
            l.Time = 0f;
            l.Next = -1;
        }
        FireEvents(t.Destination, -1f, 0f);
    }

    /// <summary>
    /// A clip without length counts as finished, so exit times up to 1 hold immediately.
    /// </summary>
    private static float Normalized(AnimatorState state, float time) =>
        state.ClipLength > 0f ? time / state.ClipLength : 1f;

    /// <summary>
    /// Fires events later than from and no later than to; a step that stands still or runs
    /// backwards fires none.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        var events = clip.Events;
        var length = state.ClipLength;
        var startVersion = version;
        if (!clip.Loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > from && e.Time <= to)
                {
                    Deliver(e);
                    if (version != startVersion || !IsLive)
                    {
                        return;
                    }
                }
            }
            return;
        }
        // A looping clip passes its events again on every round; a long step may pass several rounds.
        var firstRound = Math.Max(0, (int)MathF.Floor(from / length));
        // Caps one step at 17 rounds; events in rounds beyond that are dropped. With length 0.5
        // and an event at 0.1, going from 0.4 to 1.2 covers rounds 0 to 2 and fires at 0.6 and
        // 1.1.
        var lastRound = Math.Min(firstRound + 16, (int)MathF.Floor(to / length));
        for (var round = firstRound; round <= lastRound; round++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = round * length + e.Time;
                // In a loop, an event at or past the clip's length never fires.
                if (e.Time < length && at > from && at <= to)
                {
                    Deliver(e);
                    if (version != startVersion || !IsLive)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Every live receiver on the object gets the event, even if an earlier one changed the state;
    /// an exception is reported and the rest still run.
    /// </summary>
    private void Deliver(AnimationEvent e)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsLive)
            {
                try
                {
                    receiver.OnAnimationEvent(e);
                }
                catch (Exception ex)
                {
                    Engine.ReportException(ex, components[i]);
                }
            }
        }
    }
}
