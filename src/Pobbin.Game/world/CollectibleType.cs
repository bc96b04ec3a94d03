/// <summary>What a pickup gives the cart.</summary>
public enum CollectibleType
{
    /// <summary>Gold: the cart's <c>AddGold</c> with the pickup's value.</summary>
    Gold = 0,

    /// <summary>A diamond numbered 1 to 3.</summary>
    Diamond = 1,

    /// <summary>Only the pickup's own sound and burst.</summary>
    PowerUp = 2,
}
