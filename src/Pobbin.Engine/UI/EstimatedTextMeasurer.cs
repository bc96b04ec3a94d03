using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>A font-free estimate: every character is 0.55 of the font size wide, a line 1.2 high.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <inheritdoc />
    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize) =>
        new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
