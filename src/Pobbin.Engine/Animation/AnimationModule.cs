namespace Pobbin.Engine.Animation;

/// <summary>
/// Advances every live animation controller at frame step 7, each on scaled or unscaled time as it
/// chooses. Controllers that come or go during the walk (an animation event spawning or hiding
/// things) are handled safely: newcomers start next frame, leavers are skipped.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.Animation;

    private readonly List<AnimationController?> controllers = [];
    private bool walking;
    private int holes;

    /// <summary>The number of live controllers.</summary>
    public int LiveCount => controllers.Count - holes;

    internal void Add(AnimationController controller)
    {
        if (controller.ModuleSlot >= 0)
        {
            return;
        }
        controller.ModuleSlot = controllers.Count;
        controllers.Add(controller);
    }

    internal void Remove(AnimationController controller)
    {
        var slot = controller.ModuleSlot;
        if (slot < 0)
        {
            return;
        }
        controller.ModuleSlot = -1;
        if (walking)
        {
            controllers[slot] = null;
            holes++;
            return;
        }
        var last = controllers.Count - 1;
        if (slot != last)
        {
            var moved = controllers[last]!;
            controllers[slot] = moved;
            moved.ModuleSlot = slot;
        }
        controllers.RemoveAt(last);
    }

    /// <inheritdoc />
    protected internal override void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
        walking = true;
        try
        {
            var count = controllers.Count;
            for (var i = 0; i < count; i++)
            {
                var c = controllers[i];
                if (c == null)
                {
                    continue;
                }
                try
                {
                    c.Advance(c.UseUnscaledTime ? unscaledSeconds : scaledSeconds);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, c);
                }
            }
        }
        finally
        {
            walking = false;
            Sweep();
        }
    }

    private void Sweep()
    {
        if (holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c == null)
            {
                continue;
            }
            c.ModuleSlot = kept;
            controllers[kept++] = c;
        }
        controllers.RemoveRange(kept, controllers.Count - kept);
        holes = 0;
    }
}
