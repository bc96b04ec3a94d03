namespace Pobbin.Engine;

/// <summary>A source of uniformly distributed 32-bit words.</summary>
public interface IRandomBits
{
    /// <summary>The next word.</summary>
    uint NextUInt();
}
