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

    private readonly LiveList<AnimationController> controllers = new();

    /// <summary>The number of live controllers.</summary>
    public int LiveCount => controllers.Count;

    internal void Add(AnimationController controller) => controllers.Add(controller);

    internal void Remove(AnimationController controller) => controllers.Remove(controller);

    /// <inheritdoc />
    protected internal override void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
        controllers.BeginWalk();
        try
        {
            var count = controllers.SlotCount;
            for (var i = 0; i < count; i++)
            {
                var c = controllers.AtSlot(i);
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
            controllers.EndWalk();
        }
    }
}
