namespace Pobbin.Engine.UI;

/// <summary>Which binding a <see cref="BindingPrompt"/> shows.</summary>
public enum PromptDevice
{
    /// <summary>The pad button after pad input, else the key (the key too when the action has no pad button).</summary>
    LastUsed,

    /// <summary>Always the key.</summary>
    Keyboard,

    /// <summary>Always the pad button.</summary>
    Gamepad,
}
