using System.Collections.Concurrent;
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// Pad buttons as players know them from the pad, painted by our own strokes: the four face
/// buttons as coloured discs lettered A (green, south), B (red, east), X (blue, west) and Y
/// (yellow, north); shoulders and triggers as grey bumpers lettered LB, RB, LT, RT; the d-pad as a
/// cross with the pressed arm lit; the stick as a ring with an arrow (or its letter for a click);
/// Start and Select as small pills with their marks. Each is drawn in a box of 100 units.
/// </summary>
public static class PadGlyphs
{
    /// <summary>The size of a glyph on screen, in pixels, as tall as a key plate.</summary>
    public const int Size = HudSprites.KeyCapHeight + 8;

    private const float Stroke = 9f;
    private static readonly Color Body = Color.FromHex("#3b3f4a");
    private static readonly Color BodyLight = Color.FromHex("#6b7180");
    private static readonly Color Lit = Color.FromHex("#ffe08a");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private static readonly Vector2 Middle = new(50f, 50f);

    private static readonly ConcurrentDictionary<GamepadButton, Picture> Pictures = new();

    /// <summary>The glyph of a button (a blank disc for <see cref="GamepadButton.None"/>).</summary>
    public static Picture Of(GamepadButton button) => Pictures.GetOrAdd(button, static b => Paint(b));

    private static Picture Paint(GamepadButton button)
    {
        var wide = button is GamepadButton.LeftShoulder or GamepadButton.RightShoulder or GamepadButton.LeftTrigger or GamepadButton.RightTrigger
            or GamepadButton.Start or GamepadButton.Select;
        var width = wide ? Size * 4 / 3 : Size;
        var painter = new PicturePainter(width, Size, Size / 100f);
        var across = width * 100f / Size;
        switch (button)
        {
            case GamepadButton.South: Face(painter, Color.FromHex("#5fc84a"), Color.FromHex("#2f8a2a"), Letters("A", 50f)); break;
            case GamepadButton.East: Face(painter, Color.FromHex("#f0625a"), Color.FromHex("#a82a2a"), Letters("B", 50f)); break;
            case GamepadButton.West: Face(painter, Color.FromHex("#5aa8f0"), Color.FromHex("#2a5aa8"), Letters("X", 50f)); break;
            case GamepadButton.North: Face(painter, Color.FromHex("#ffd54a"), Color.FromHex("#c8961e"), Letters("Y", 50f)); break;
            case GamepadButton.DPadUp: DPad(painter, -90f); break;
            case GamepadButton.DPadDown: DPad(painter, 90f); break;
            case GamepadButton.DPadLeft: DPad(painter, 180f); break;
            case GamepadButton.DPadRight: DPad(painter, 0f); break;
            case GamepadButton.LeftShoulder: Bumper(painter, across, "LB", trigger: false); break;
            case GamepadButton.RightShoulder: Bumper(painter, across, "RB", trigger: false); break;
            case GamepadButton.LeftTrigger: Bumper(painter, across, "LT", trigger: true); break;
            case GamepadButton.RightTrigger: Bumper(painter, across, "RT", trigger: true); break;
            case GamepadButton.Start: Pill(painter, across, StartMark(across / 2f)); break;
            case GamepadButton.Select: Pill(painter, across, SelectMark(across / 2f)); break;
            case GamepadButton.LeftStick: Stick(painter, Letters("L", 50f)); break;
            case GamepadButton.RightStick: Stick(painter, Letters("R", 50f)); break;
            case GamepadButton.LeftStickLeft: Stick(painter, Arrow(180f)); break;
            case GamepadButton.LeftStickRight: Stick(painter, Arrow(0f)); break;
            case GamepadButton.LeftStickUp: Stick(painter, Arrow(-90f)); break;
            case GamepadButton.LeftStickDown: Stick(painter, Arrow(90f)); break;
            default: Face(painter, BodyLight, Body, null); break;
        }
        return painter.ToPicture("HUD/Pad" + button);
    }

    // A face button: a shaded disc in its colour, its letter in cream.
    private static void Face(PicturePainter painter, Color top, Color bottom, Shape? letter)
    {
        var disc = Shape.Circle(Middle, 42f);
        painter.Shadow(disc, new Vector2(0f, 4f), 4f, Shade);
        painter.FillOutlined(disc, Brush.Vertical(8f, 92f, top, bottom), 5f, HudPalette.Ink);
        painter.Stroke(Shape.Circle(Middle, 34f), 3f, new Color(1f, 1f, 1f, 0.25f));
        if (letter != null)
        {
            painter.FillOutlined(letter, HudPalette.Cream, 2.5f, HudPalette.Ink);
        }
    }

    // The d-pad: a grey cross, the arm pointing the given way (0° right, 90° down) lit.
    private static void DPad(PicturePainter painter, float degrees)
    {
        var cross = Shape.Union(Shape.RoundedRect(34f, 6f, 32f, 88f, 7f), Shape.RoundedRect(6f, 34f, 88f, 32f, 7f));
        painter.Shadow(cross, new Vector2(0f, 4f), 4f, Shade);
        painter.FillOutlined(cross, Brush.Vertical(6f, 94f, BodyLight, Body), 5f, HudPalette.Ink);
        var arm = Shape.RoundedRect(35f, 7f, 30f, 34f, 6f).Turned(degrees + 90f, Middle);
        painter.Fill(arm, Brush.Vertical(7f, 41f, Lit, HudPalette.GoldLight));
        painter.Fill(Shape.Polygon(new(50f, 13f), new(60f, 29f), new(40f, 29f)).Grown(1.5f).Turned(degrees + 90f, Middle), HudPalette.Ink);
    }

    // A shoulder bumper (a flat rounded bar) or a trigger (taller, rounded at the top), lettered.
    private static void Bumper(PicturePainter painter, float across, string name, bool trigger)
    {
        var body = trigger ? Shape.RoundedRect(8f, 6f, across - 16f, 88f, 30f) : Shape.RoundedRect(6f, 18f, across - 12f, 64f, 26f);
        painter.Shadow(body, new Vector2(0f, 4f), 4f, Shade);
        painter.FillOutlined(body, Brush.Vertical(6f, 94f, BodyLight, Body), 5f, HudPalette.Ink);
        painter.FillOutlined(Letters(name, across / 2f), HudPalette.Cream, 3f, HudPalette.Ink);
    }

    // Start or Select: a small dark pill with its mark.
    private static void Pill(PicturePainter painter, float across, Shape mark)
    {
        var body = Shape.RoundedRect(6f, 22f, across - 12f, 56f, 28f);
        painter.Shadow(body, new Vector2(0f, 4f), 4f, Shade);
        painter.FillOutlined(body, Brush.Vertical(22f, 78f, BodyLight, Body), 5f, HudPalette.Ink);
        painter.Fill(mark, HudPalette.Cream);
    }

    // The stick: a grey cap in a dark ring, with its mark.
    private static void Stick(PicturePainter painter, Shape mark)
    {
        var cap = Shape.Circle(Middle, 42f);
        painter.Shadow(cap, new Vector2(0f, 4f), 4f, Shade);
        painter.FillOutlined(cap, Brush.Radial(new Vector2(44f, 40f), 48f, BodyLight, Body), 5f, HudPalette.Ink);
        painter.Stroke(Shape.Circle(Middle, 30f), 4f, new Color(0f, 0f, 0f, 0.35f));
        painter.FillOutlined(mark, Lit, 3f, HudPalette.Ink);
    }

    // Start's three lines.
    private static Shape StartMark(float centre) => Shape.Union(
        Shape.Capsule(new(centre - 16f, 38f), new(centre + 16f, 38f), 7f),
        Shape.Capsule(new(centre - 16f, 50f), new(centre + 16f, 50f), 7f),
        Shape.Capsule(new(centre - 16f, 62f), new(centre + 16f, 62f), 7f));

    // Select's two overlapping squares.
    private static Shape SelectMark(float centre) => Shape.Union(
        Shape.RoundedRect(centre - 18f, 34f, 22f, 22f, 3f).Minus(Shape.RoundedRect(centre - 13f, 39f, 12f, 12f, 1f)),
        Shape.RoundedRect(centre - 4f, 44f, 22f, 22f, 3f));

    // A short arrow from the middle toward a direction (0° right, 90° down).
    private static Shape Arrow(float degrees) =>
        Shape.Polygon(new(50f, 22f), new(72f, 48f), new(58f, 48f), new(58f, 76f), new(42f, 76f), new(42f, 48f), new(28f, 48f))
            .Grown(2f)
            .Turned(degrees + 90f, Middle);

    /// <summary>Capital letters as strokes, centred on x = <paramref name="centre"/>, 44 units high round y = 50.</summary>
    private static Shape Letters(string text, float centre)
    {
        var width = text.Length == 1 ? 34f : 26f;
        const float gap = 8f;
        var total = (text.Length * width) + ((text.Length - 1) * gap);
        var shapes = new List<Shape>();
        for (var i = 0; i < text.Length; i++)
        {
            shapes.Add(Letter(text[i], centre - (total / 2f) + (i * (width + gap)), width));
        }
        return Shape.Union([.. shapes]);
    }

    // One letter in a box from x (left) across w, y 28 to 72.
    private static Shape Letter(char c, float x, float w)
    {
        const float top = 28f;
        const float bottom = 72f;
        const float mid = 50f;
        var r = x + w;
        var m = x + (w / 2f);
        return c switch
        {
            'A' => Shape.Union(Line(x, bottom, m, top), Line(m, top, r, bottom), Line(x + (w * 0.25f), mid + 4f, r - (w * 0.25f), mid + 4f)),
            'B' => Shape.Union(Line(x, top, x, bottom), Line(x, top, m + 2f, top), Line(x, mid, m + 2f, mid), Line(x, bottom, m + 2f, bottom),
                Shape.Arc(new(m + 2f, (top + mid) / 2f), (mid - top) / 2f, Stroke, -90f, 180f),
                Shape.Arc(new(m + 2f, (mid + bottom) / 2f), (bottom - mid) / 2f, Stroke, -90f, 180f)),
            'X' => Shape.Union(Line(x, top, r, bottom), Line(r, top, x, bottom)),
            'Y' => Shape.Union(Line(x, top, m, mid), Line(r, top, m, mid), Line(m, mid, m, bottom)),
            'L' => Shape.Union(Line(x + 2f, top, x + 2f, bottom), Line(x + 2f, bottom, r, bottom)),
            'T' => Shape.Union(Line(x, top, r, top), Line(m, top, m, bottom)),
            'R' => Shape.Union(Line(x, top, x, bottom), Line(x, top, m + 2f, top), Line(x, mid, m + 2f, mid),
                Shape.Arc(new(m + 2f, (top + mid) / 2f), (mid - top) / 2f, Stroke, -90f, 180f), Line(m, mid, r, bottom)),
            _ => Shape.Circle(new(m, mid), 4f),
        };
    }

    private static Shape Line(float x0, float y0, float x1, float y1) => Shape.Capsule(new(x0, y0), new(x1, y1), Stroke);
}
