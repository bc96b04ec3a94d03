namespace Pobbin.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Ease
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Pulls back a little before setting off.</summary>
    InBack,

    /// <summary>Overshoots a little and settles (a panel popping in).</summary>
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}
