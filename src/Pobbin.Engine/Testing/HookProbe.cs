using Pobbin.Engine.Physics;

namespace Pobbin.Engine.Testing;

/// <summary>
/// A behaviour that writes every hook it receives into a shared journal as "Name.Hook", so tests can
/// pin the order of hooks across objects.
/// </summary>
public sealed class HookProbe : Behaviour
{
    /// <summary>The journal written to (shared between probes of one test).</summary>
    public List<string> Journal = [];

    /// <summary>Record the frame, physics-step and trigger-stayed hooks too (they are frequent).</summary>
    public bool RecordFrames = true;

    [AllowsAllocation("a test journal: one line for every hook it hears")]
    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    /// <inheritdoc />
    protected internal override void OnCreated() => Note("Created");

    /// <inheritdoc />
    protected internal override void OnEnabled() => Note("Enabled");

    /// <inheritdoc />
    protected internal override void OnDisabled() => Note("Disabled");

    /// <inheritdoc />
    protected internal override void OnFirstFrame() => Note("FirstFrame");

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (RecordFrames)
        {
            Note("Frame");
        }
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        if (RecordFrames)
        {
            Note("PhysicsStep");
        }
    }

    /// <inheritdoc />
    protected internal override void OnTriggerEntered(Collider other) => Note($"Entered({other.Name})");

    /// <inheritdoc />
    [AllowsAllocation("a test journal: one line for every hook it hears")]
    protected internal override void OnTriggerStayed(Collider other)
    {
        if (RecordFrames)
        {
            Note($"Stayed({other.Name})");
        }
    }

    /// <inheritdoc />
    protected internal override void OnTriggerLeft(Collider other) => Note($"Left({other.Name})");

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Note("Destroyed");

    /// <inheritdoc />
    protected internal override void OnApplicationPaused(bool paused) => Note($"Paused({paused})");

    /// <inheritdoc />
    protected internal override void OnApplicationQuit() => Note("Quit");
}
