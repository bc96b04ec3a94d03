/// <summary>A level's diamond colour theme.</summary>
public enum DiamondColors
{
    Default = 0,
    Red = 1,
    Yellow = 2,
    Green = 3,
    Blue = 4,
    Purple = 5,
    GoldRush = 6,

    /// <summary>The factory's own: verdigris teal, the green of old copper, against the works' hot iron.</summary>
    Teal = 7,
}
