using Pobbin.Engine;

namespace Pobbin.Content.Models;

/// <summary>
/// How a level's diamonds look: the gem's colour, its own glow and the colour of its glitter.
/// <see cref="All"/> holds one per diamond colour theme, in the themes' order.
/// </summary>
public sealed record DiamondLook(string Name, Color Body, Color Glow, Color Glitter)
{
    /// <summary>Clear ice-white with a blue hint.</summary>
    public static readonly DiamondLook Default = new("Default", Color.FromHex("#d8f4ff"), Color.FromHex("#1c3440"), Color.FromHex("#ffffff"));

    public static readonly DiamondLook Red = new("Red", Color.FromHex("#ff3448"), Color.FromHex("#500814"), Color.FromHex("#ffb0b8"));

    /// <summary>A lemon yellow, kept well away from the gold rush's deep gold.</summary>
    public static readonly DiamondLook Yellow = new("Yellow", Color.FromHex("#fff23c"), Color.FromHex("#4a4600"), Color.FromHex("#ffffb0"));

    public static readonly DiamondLook Green = new("Green", Color.FromHex("#2ee870"), Color.FromHex("#063c18"), Color.FromHex("#b8ffd0"));

    public static readonly DiamondLook Blue = new("Blue", Color.FromHex("#2f6dff"), Color.FromHex("#081a50"), Color.FromHex("#b0c8ff"));

    public static readonly DiamondLook Purple = new("Purple", Color.FromHex("#b44cff"), Color.FromHex("#300c50"), Color.FromHex("#e8c0ff"));

    /// <summary>Deep orange gold that glows hot, for the gold rush levels.</summary>
    public static readonly DiamondLook GoldRush = new("GoldRush", Color.FromHex("#ff9c14"), Color.FromHex("#6a2e00"), Color.FromHex("#ffe080"));

    /// <summary>Verdigris teal, between the snow's ice and the forest's green but clear of both.</summary>
    public static readonly DiamondLook Teal = new("Teal", Color.FromHex("#00a898"), Color.FromHex("#043c34"), Color.FromHex("#b0fff0"));

    /// <summary>Every look, indexed by the diamond colour theme's number (Default 0 … Teal 7).</summary>
    public static IReadOnlyList<DiamondLook> All { get; } = [Default, Red, Yellow, Green, Blue, Purple, GoldRush, Teal];

    /// <summary>
    /// The colour-blind-safe looks, in the themes' order: the Okabe-Ito colours, which stay apart
    /// from one another and from the hazards' yellow and black under red-green and blue-yellow
    /// colour blindness (vermillion, yellow, bluish green, sky blue, reddish purple, orange, blue).
    /// </summary>
    public static IReadOnlyList<DiamondLook> SafeAll { get; } =
    [
        new("DefaultSafe", Color.FromHex("#f4f8ff"), Color.FromHex("#3a4450"), Color.FromHex("#ffffff")),
        new("RedSafe", Color.FromHex("#d55e00"), Color.FromHex("#4a1e00"), Color.FromHex("#ffc8a0")),
        new("YellowSafe", Color.FromHex("#f0e442"), Color.FromHex("#4a4600"), Color.FromHex("#ffffc0")),
        new("GreenSafe", Color.FromHex("#009e73"), Color.FromHex("#003828"), Color.FromHex("#a0ffe0")),
        new("BlueSafe", Color.FromHex("#56b4e9"), Color.FromHex("#0c3048"), Color.FromHex("#d0ecff")),
        new("PurpleSafe", Color.FromHex("#cc79a7"), Color.FromHex("#40182e"), Color.FromHex("#ffd8ee")),
        new("GoldRushSafe", Color.FromHex("#e69f00"), Color.FromHex("#4a3000"), Color.FromHex("#ffe8a0")),
        new("TealSafe", Color.FromHex("#0072b2"), Color.FromHex("#002038"), Color.FromHex("#b8e0ff")),
    ];

    /// <summary>The colour-blind-safe look that stands for a look (itself when it has none).</summary>
    public static DiamondLook SafeFor(DiamondLook look)
    {
        var theme = IndexOf(look);
        return theme >= 0 ? SafeAll[theme] : look;
    }

    private static int IndexOf(DiamondLook look)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (ReferenceEquals(All[i], look))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The look of a theme number; an unknown number gets the default look.</summary>
    public static DiamondLook ForTheme(int theme) => theme >= 0 && theme < All.Count ? All[theme] : Default;
}
