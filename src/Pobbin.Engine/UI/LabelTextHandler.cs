using System.Runtime.CompilerServices;

namespace Pobbin.Engine.UI;

/// <summary>
/// Writes an interpolated string straight into a <see cref="TextLabel"/>'s buffer, for
/// <see cref="TextLabel.SetText(ref LabelTextHandler)"/>: no string is made and no value is boxed.
/// </summary>
[InterpolatedStringHandler]
public ref struct LabelTextHandler
{
    private readonly TextLabel label;
    private int length;

    /// <summary>Starts a composition for the label (called by the compiler).</summary>
    public LabelTextHandler(int literalLength, int formattedCount, TextLabel label)
    {
        this.label = label;
        label.Reserve(literalLength + (formattedCount * 11));
    }

    /// <summary>The characters written so far.</summary>
    internal readonly int Length => length;

    /// <summary>Writes the literal text between holes.</summary>
    public void AppendLiteral(string literal) => label.Append(ref length, literal);

    /// <summary>Writes a number or other formattable value in invariant form (a number that rounds to zero without its sign).</summary>
    public void AppendFormatted<T>(T value)
        where T : ISpanFormattable => label.Append(ref length, value, default);

    /// <summary>Writes a number or other formattable value with a format ("0.0", "00", "N0").</summary>
    public void AppendFormatted<T>(T value, string? format)
        where T : ISpanFormattable => label.Append(ref length, value, format);

    /// <summary>Writes a string.</summary>
    public void AppendFormatted(string? value) => label.Append(ref length, value);

    /// <summary>Writes characters.</summary>
    public void AppendFormatted(ReadOnlySpan<char> value) => label.Append(ref length, value);

    /// <summary>Writes one character.</summary>
    public void AppendFormatted(char value) => label.Append(ref length, new ReadOnlySpan<char>(in value));
}
