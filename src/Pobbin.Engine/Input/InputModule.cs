namespace Pobbin.Engine.Input;

/// <summary>
/// Holds the engine's <see cref="InputState"/> and ends its frame. The host gets it with
/// <c>engine.GetModule&lt;InputModule&gt;()</c> and fills <see cref="State"/> before each frame.
/// </summary>
public sealed class InputModule : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.Input;

    /// <summary>The input of the current frame.</summary>
    public InputState State { get; } = new();

    /// <summary>What is bound to each action, kept in the engine's stored settings.</summary>
    public InputBindings Bindings { get; private set; } = new();

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        Bindings = new InputBindings(Engine.Settings, Engine.Log);
        Bindings.Register(InputAction.MenuConfirm);
        Bindings.Register(InputAction.MenuBack);
    }

    /// <inheritdoc />
    protected internal override void OnEndOfFrame() => State.EndFrame();
}
