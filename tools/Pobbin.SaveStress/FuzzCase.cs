namespace Pobbin.SaveStress;

/// <summary>One damaged file: which reader it is for, how it was damaged, and its bytes.</summary>
/// <param name="Reader">The reader's name.</param>
/// <param name="Damage">How the file was damaged.</param>
/// <param name="Bytes">What the file holds.</param>
public sealed record FuzzCase(string Reader, Damage Damage, byte[] Bytes)
{
    /// <inheritdoc />
    public override string ToString() => $"{Reader}, {Damage}, {Bytes.Length} bytes";
}
