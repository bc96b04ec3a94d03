using Pobbin.Engine;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The colours of the HUD and menu pictures, for the texts and panels laid over them: warm, chunky,
/// outlined in a dark brown that reads on the cave's dark rock.
/// </summary>
public static class HudPalette
{
    /// <summary>The dark outline round every picture.</summary>
    public static readonly Color Ink = Color.FromHex("#2a1712");

    /// <summary>The glyphs on buttons (arrows, pause bars, gear), and light text on panels.</summary>
    public static readonly Color Cream = Color.FromHex("#fff6e4");

    /// <summary>The glyphs' lower edge, where their gradient ends.</summary>
    public static readonly Color CreamShade = Color.FromHex("#ffdcaa");

    /// <summary>The face of the main buttons, top and bottom of its gradient, and its lip.</summary>
    public static readonly Color ButtonTop = Color.FromHex("#ffc95e");
    public static readonly Color ButtonBottom = Color.FromHex("#f2882b");
    public static readonly Color ButtonLip = Color.FromHex("#b4531c");

    /// <summary>The face of quieter buttons (pause, back), top and bottom, and its lip.</summary>
    public static readonly Color QuietTop = Color.FromHex("#8aa3c2");
    public static readonly Color QuietBottom = Color.FromHex("#5a7396");
    public static readonly Color QuietLip = Color.FromHex("#34445e");

    /// <summary>The face of a key hint, top and bottom, and its lip; its text is <see cref="ButtonText"/>.</summary>
    public static readonly Color KeyTop = Color.FromHex("#fff4dc");
    public static readonly Color KeyBottom = Color.FromHex("#ead3aa");
    public static readonly Color KeyLip = Color.FromHex("#a88b62");

    /// <summary>Dark text on a button plate or key.</summary>
    public static readonly Color ButtonText = Color.FromHex("#3a1d0c");

    /// <summary>The panels behind menus and results, top and bottom of their gradient.</summary>
    public static readonly Color PanelTop = Color.FromHex("#46323f");
    public static readonly Color PanelBottom = Color.FromHex("#2c202b");

    /// <summary>Empty hearts, stars and diamond slots: a greyed-out face, top and bottom of its gradient.</summary>
    public static readonly Color HollowTop = Color.FromHex("#6e5a66");
    public static readonly Color HollowBottom = Color.FromHex("#4a3a45");

    /// <summary>Gold: coins and stars, light and deep.</summary>
    public static readonly Color GoldLight = Color.FromHex("#fff07e");
    public static readonly Color Gold = Color.FromHex("#ffc12e");
    public static readonly Color GoldDeep = Color.FromHex("#e58a12");

    /// <summary>Hearts, light and deep.</summary>
    public static readonly Color HeartLight = Color.FromHex("#ff7283");
    public static readonly Color HeartDeep = Color.FromHex("#d01e3a");
}
