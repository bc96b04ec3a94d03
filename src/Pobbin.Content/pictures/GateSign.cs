using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The painted board over the title valley's timber gate: the mine's name in dark block capitals
/// on weathered cream, with a thin brown border. Painted once per process.
/// </summary>
public static class GateSign
{
    /// <summary>The name painted on the board.</summary>
    public const string Text = "POBBIN'S MINE";

    /// <summary>Picture width in pixels; the board is three times as wide as it is high.</summary>
    public const int Width = 384;

    /// <summary>Picture height in pixels.</summary>
    public const int Height = 128;

    private static readonly Lazy<Picture> Painted = new(Paint);

    private static readonly Color Board = Color.FromHex("#f1e3c2");
    private static readonly Color BoardShade = Color.FromHex("#d9c49a");
    private static readonly Color Border = Color.FromHex("#6a4529");
    private static readonly Color Letters = Color.FromHex("#4a2c1a");
    private static readonly Color LetterShadow = Color.FromHex("#c4a878");

    /// <summary>The board's picture.</summary>
    public static Picture Picture => Painted.Value;

    private static Picture Paint()
    {
        var painter = new PicturePainter(Width, Height);
        painter.Fill(Shape.RoundedRect(0f, 0f, Width, Height, 6f), Brush.Vertical(0f, Height, Board, BoardShade));
        painter.Stroke(Shape.RoundedRect(7f, 7f, Width - 14f, Height - 14f, 5f), 3f, Border);
        // Two faint grain lines, where the board's planks meet.
        painter.Fill(Shape.RoundedRect(12f, (Height / 3f) - 1f, Width - 24f, 2f, 1f), Color.Lerp(BoardShade, Border, 0.25f));
        painter.Fill(Shape.RoundedRect(12f, (2f * Height / 3f) - 1f, Width - 24f, 2f, 1f), Color.Lerp(BoardShade, Border, 0.25f));
        var picture = painter.ToPicture("Title/GateSign");
        BlockLetters.Paint(picture, Text, 16, 12, Width - 32, Height - 24, Letters, LetterShadow);
        return picture;
    }
}
