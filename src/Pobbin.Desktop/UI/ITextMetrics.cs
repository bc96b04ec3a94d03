namespace Pobbin.Desktop.UI;

/// <summary>How far each character moves the pen: what line breaking needs of a font.</summary>
public interface ITextMetrics
{
    /// <summary>The advance of a character at a font size.</summary>
    float Advance(char c, float fontSize);
}
