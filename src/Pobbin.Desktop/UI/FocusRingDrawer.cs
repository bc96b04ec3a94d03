using System.Numerics;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>
/// Draws the focus of a menu: a rounded cream ring standing a little off the focused control, with
/// a soft amber glow round it and a dark hairline between the two so it reads on light and dark
/// panels alike. It breathes gently (in real time, so it does so while the game is paused) and fades
/// with the control's panel. Sizes are canvas units, so the ring keeps its proportions at any scale.
/// </summary>
internal static class FocusRingDrawer
{
    private const float Gap = 7f;
    private const float Thickness = 6f;
    private const float Hairline = 2f;
    private const float GlowStep = 3f;
    private const int GlowSteps = 8;

    /// <summary>Each glow band's alpha; the bands overlap, so the glow is densest by the ring (about half) and fades outward.</summary>
    private const float GlowAlpha = 0.085f;
    private const float BreathsPerSecond = 0.8f;

    private static readonly Vector3 Cream = new(255f, 246f, 220f);
    private static readonly Vector3 Amber = new(255f, 194f, 71f);
    private static readonly Vector3 Umber = new(42f, 26f, 8f);

    /// <summary>Draws the ring about <paramref name="rect"/> (window pixels), <paramref name="unit"/> pixels to a canvas unit.</summary>
    public static void Draw(Rectangle rect, float unit, float alpha, double seconds)
    {
        if (alpha <= 0f || unit <= 0f)
        {
            return;
        }
        var breath = 0.82f + (0.18f * (0.5f + (0.5f * MathF.Sin((float)(seconds * BreathsPerSecond * 2.0 * Math.PI)))));
        var ringInner = Grow(rect, Gap * unit);
        // The glow first: bands from the ring outward, each a step wider than the last.
        for (var i = GlowSteps; i >= 1; i--)
        {
            var spread = (Thickness + Hairline + (i * GlowStep)) * unit;
            Outline(ringInner, unit, spread, Shade(Amber, alpha * breath * GlowAlpha));
        }
        Outline(ringInner, unit, (Thickness + Hairline) * unit, Shade(Umber, alpha * 0.7f));
        Outline(ringInner, unit, Thickness * unit, Shade(Cream, alpha * breath));
    }

    /// <summary>
    /// A band of the given width laid round the outside of a rectangle whose corners are rounded by
    /// the gap (as the outline of the sharp control at that distance is), so every band is concentric.
    /// </summary>
    private static void Outline(Rectangle inner, float unit, float width, Color color)
    {
        var shorter = MathF.Max(1f, MathF.Min(inner.Width, inner.Height));
        var roundness = Math.Clamp(2f * Gap * unit / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, width, color);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static Color Shade(Vector3 rgb, float alpha) =>
        new((byte)rgb.X, (byte)rgb.Y, (byte)rgb.Z, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
}
