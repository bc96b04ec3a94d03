using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// Measures text as the renderer will draw it. The host installs its own on <see cref="UIModule.TextMeasurer"/>;
/// headless, <see cref="EstimatedTextMeasurer"/> stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The size of one line of text at a font size, in the same units as the size.</summary>
    Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize);
}
