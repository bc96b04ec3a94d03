namespace Pobbin.LevelOverview;

/// <summary>What an overview marks, drawn in this order (later kinds over earlier ones).</summary>
public enum OverviewMarkKind
{
    /// <summary>A gold coin.</summary>
    Gold,

    /// <summary>A barrel that bursts harmlessly, or loose clutter that flies off the rails.</summary>
    Breakable,

    /// <summary>Anything that takes a heart: kegs, barriers, rams, red door switches.</summary>
    Hazard,

    /// <summary>A diamond.</summary>
    Diamond,

    /// <summary>Where the cart starts.</summary>
    Start,

    /// <summary>The goal flag.</summary>
    Goal,
}
