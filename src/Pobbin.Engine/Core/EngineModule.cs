namespace Pobbin.Engine;

/// <summary>
/// A subsystem that plugs into the frame: physics, animation, particles, input, audio. One instance
/// per engine, made on first use by <see cref="GameEngine.GetModule{T}"/>. Which hook runs at which
/// step of the frame is set out on <see cref="GameEngine.Frame"/>; within a step, modules run in the
/// order of <see cref="Order"/> (taken from <see cref="ModuleOrder"/>), then of creation.
/// </summary>
public abstract class EngineModule
{
    /// <summary>The engine this module belongs to.</summary>
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>The module's place in <see cref="ModuleOrder"/>: lower runs first within each step.</summary>
    public abstract int Order { get; }

    /// <summary>Called once when the module is attached to its engine.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Frame step 4, inside each physics step (see <see cref="GameEngine.Frame"/>).</summary>
    protected internal virtual void OnPhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Frame step 5, before the behaviours' frame hooks (see <see cref="GameEngine.Frame"/>).</summary>
    protected internal virtual void OnBeforeFrameHooks()
    {
    }

    /// <summary>Frame step 7, after the sequences' waits (see <see cref="GameEngine.Frame"/>).</summary>
    protected internal virtual void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
    }

    /// <summary>Frame step 9, after the end-of-frame destroys (see <see cref="GameEngine.Frame"/>).</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>The engine is being disposed.</summary>
    protected internal virtual void OnShutdown()
    {
    }
}
