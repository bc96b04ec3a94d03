namespace Pobbin.SaveStress;

/// <summary>The ways the fuzz harness damages a file before a reader opens it.</summary>
public enum Damage
{
    /// <summary>A sound file cut short anywhere.</summary>
    Truncated,

    /// <summary>A sound file with a few bits flipped.</summary>
    BitFlipped,

    /// <summary>Far too large a file, number, list or name.</summary>
    Huge,

    /// <summary>Brackets or braces nested thousands deep.</summary>
    DeeplyNested,

    /// <summary>A member holding a value of the wrong kind.</summary>
    WrongTyped,

    /// <summary>Bytes that are not UTF-8: stray, overlong, surrogate halves, foreign byte-order marks.</summary>
    NotUtf8,
}
