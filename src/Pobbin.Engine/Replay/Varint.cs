namespace Pobbin.Engine.Replay;

/// <summary>Unsigned LEB128 numbers: seven bits a byte, low bits first, the top bit set on every byte but the last.</summary>
public static class Varint
{
    /// <summary>The most bytes a 64-bit number takes.</summary>
    public const int MaxBytes = 10;

    /// <summary>Appends <paramref name="value"/>.</summary>
    public static void Write(List<byte> bytes, ulong value)
    {
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
    }

    /// <summary>
    /// Reads a number at <paramref name="offset"/> and moves past it; false (offset unchanged) when
    /// the bytes end inside it or it runs past 64 bits.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, ref int offset, out ulong value)
    {
        value = 0;
        var at = offset;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= bytes.Length)
            {
                return false;
            }
            var b = bytes[at++];
            if (shift == 63 && b > 1)
            {
                return false;
            }
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                offset = at;
                return true;
            }
        }
        return false;
    }
}
