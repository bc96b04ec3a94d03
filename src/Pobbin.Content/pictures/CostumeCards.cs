using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The painted parts of a costume's preview card: the soft backdrop the cart is photographed
/// against (a glow in the costume's rarity colour, lighter in the middle, deeper at the corners)
/// and the plain card with the costume's name for a costume that has no picture of its own.
/// </summary>
public static class CostumeCards
{
    // Backdrops by tone and size, painted once (the studio and every card share them).
    private static readonly Dictionary<(Color Tone, int Size), byte[]> Painted = [];

    /// <summary>Common costumes (3 stars): sky blue.</summary>
    public static readonly Color Common = Color.FromHex("#4f8fd6");

    /// <summary>Rare costumes (4 stars): violet.</summary>
    public static readonly Color Rare = Color.FromHex("#9a63d6");

    /// <summary>Spotlight costumes (5 stars): gold.</summary>
    public static readonly Color Spotlight = Color.FromHex("#e8a927");

    /// <summary>No costume at all (the not-found card): a quiet slate.</summary>
    public static readonly Color Neutral = Color.FromHex("#7c8494");

    /// <summary>The backdrop colour of a rarity (3, 4 or 5 stars); anything else is neutral.</summary>
    public static Color ForRarity(int stars) => stars switch
    {
        3 => Common,
        4 => Rare,
        5 => Spotlight,
        _ => Neutral,
    };

    /// <summary>
    /// A square glow in <paramref name="tone"/>: near white-hot in the middle, the tone itself half
    /// way out, and a deeper shade in the corners; small, as smooth sampling stretches it softly.
    /// </summary>
    public static Picture Backdrop(string name, Color tone, int size = 64)
    {
        var picture = new Picture(name, size, size);
        var light = Color.Lerp(tone, Color.White, 0.55f);
        var deep = Color.Lerp(tone, Color.Black, 0.45f);
        var centre = new Vector2(size * 0.5f, size * 0.42f);
        var reach = size * 0.75f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var t = Math.Clamp(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / reach, 0f, 1f);
                var colour = t < 0.5f ? Color.Lerp(light, tone, t * 2f) : Color.Lerp(tone, deep, (t - 0.5f) * 2f);
                picture.SetPixel(x, y, colour);
            }
        }
        return picture;
    }

    /// <summary>Paints the backdrop in the tone over a square picture (each tone and size painted once and kept).</summary>
    public static void PaintBackdrop(Picture picture, Color tone)
    {
        byte[]? pixels;
        lock (Painted)
        {
            if (!Painted.TryGetValue((tone, picture.Width), out pixels))
            {
                pixels = Backdrop("Backdrop", tone, picture.Width).Pixels;
                Painted[(tone, picture.Width)] = pixels;
            }
        }
        Array.Copy(pixels, picture.Pixels, Math.Min(pixels.Length, picture.Pixels.Length));
        picture.MarkChanged();
    }

    /// <summary>
    /// Paints the plain card over a picture: the backdrop in the tone, a darker band across the
    /// middle, and the name in cream capitals on it.
    /// </summary>
    public static void PaintPlaceholder(Picture picture, string displayName, Color tone)
    {
        PaintBackdrop(picture, tone);
        var band = picture.Height / 3;
        picture.FillRect(0, band, picture.Width, band, Color.Lerp(tone, HudPalette.Ink, 0.6f));
        var margin = picture.Width / 12;
        BlockLetters.Paint(picture, displayName, margin, band, picture.Width - (2 * margin), band, HudPalette.Cream, HudPalette.Ink);
        picture.MarkChanged();
    }
}
