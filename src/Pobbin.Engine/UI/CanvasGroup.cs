namespace Pobbin.Engine.UI;

/// <summary>Fades a UI object and everything below it, and can make that part ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every widget below; at 0 (here or above) the part lets the pointer through.</summary>
    public float Alpha = 1f;

    /// <summary>When false, buttons, sliders and fields below do not respond.</summary>
    public bool Interactable = true;

    /// <summary>When false, the pointer passes through everything below to what lies underneath.</summary>
    public bool BlocksPointer = true;
}
