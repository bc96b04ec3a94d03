using System.Collections.Concurrent;
using Pobbin.Content.Models;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The HUD's and menus' pictures: hearts, diamonds, stars, the gold coin, round buttons with their
/// glyphs, panels, button plates, key hints and the new-record banner, painted by
/// <see cref="PicturePainter"/> the first time each is asked for and kept for the rest of the
/// process; every image that shows one shares it, so tint an image rather than paint over its
/// picture. Sizes are pixels on the
/// 1080 × 1944 canvas, so a picture shown at its own size there is drawn pixel for pixel, and at
/// half size in a 540 × 972 window each screen pixel averages four of its pixels. Show them at
/// their size or smaller (up to half): the pictures have no smaller copies to sample from.
/// </summary>
public static partial class HudSprites
{
    public const int HeartSize = 112;
    public const int DiamondSize = 104;
    public const int StarSize = 200;
    public const int BigStarSize = 320;
    public const int CoinSize = 96;
    public const int IconSize = 128;
    public const int BannerWidth = 820;
    public const int BannerHeight = 220;

    /// <summary>The button plate's size when none is asked for (a menu's wide button).</summary>
    public const int PlateWidth = 600;
    public const int PlateHeight = 160;

    /// <summary>A key hint's height.</summary>
    public const int KeyCapHeight = 64;

    private static readonly Lazy<Picture> HeartFullPicture = new(() => PaintHeart("HUD/HeartFull", full: true));
    private static readonly Lazy<Picture> HeartEmptyPicture = new(() => PaintHeart("HUD/HeartEmpty", full: false));
    private static readonly Lazy<Picture> DiamondSlotPicture = new(() => PaintDiamond("HUD/DiamondSlot", look: -1));
    private static readonly Lazy<Picture>[] DiamondPictures = MakeDiamonds();
    private static readonly Lazy<Picture> StarFullPicture = new(() => PaintStar("HUD/StarFull", StarSize, full: true));
    private static readonly Lazy<Picture> StarEmptyPicture = new(() => PaintStar("HUD/StarEmpty", StarSize, full: false));
    private static readonly Lazy<Picture> StarBigFullPicture = new(() => PaintStar("HUD/StarBigFull", BigStarSize, full: true));
    private static readonly Lazy<Picture> StarBigEmptyPicture = new(() => PaintStar("HUD/StarBigEmpty", BigStarSize, full: false));
    private static readonly Lazy<Picture> CoinPicture = new(() => PaintCoin("HUD/Coin"));
    private static readonly Lazy<Picture> BannerPicture = new(() => PaintBanner("HUD/NewRecordBanner"));
    private static readonly Lazy<Picture>[] ButtonPictures = MakeIcons(onButton: true);
    private static readonly Lazy<Picture>[] IconPictures = MakeIcons(onButton: false);

    // Sized pictures painted so far. The game asks on its main thread, but tests run side by side.
    private static readonly ConcurrentDictionary<(int Width, int Height, PlateKind Kind), Picture> Plates = new();

    private enum PlateKind
    {
        Panel,
        Button,
        QuietButton,
        KeyCap,
    }

    /// <summary>A heart of health still held.</summary>
    public static Picture HeartFull => HeartFullPicture.Value;

    /// <summary>A heart of health lost: greyed out inside the heart's outline.</summary>
    public static Picture HeartEmpty => HeartEmptyPicture.Value;

    /// <summary>A diamond counter's slot before its diamond is found.</summary>
    public static Picture DiamondSlot => DiamondSlotPicture.Value;

    /// <summary>
    /// A diamond in one of the seven looks, by the number of a level's diamond colour (0 Default,
    /// 1 Red, 2 Yellow, 3 Green, 4 Blue, 5 Purple, 6 GoldRush, 7 Teal); any other number gives Default.
    /// </summary>
    public static Picture Diamond(int color) => DiamondPictures[(uint)color < (uint)DiamondPictures.Length ? color : 0].Value;

    /// <summary>A star earned, for the stage clear's three stars.</summary>
    public static Picture StarFull => StarFullPicture.Value;

    /// <summary>A star not earned (or not yet shown).</summary>
    public static Picture StarEmpty => StarEmptyPicture.Value;

    /// <summary>The big star, earned with all the others at once.</summary>
    public static Picture StarBigFull => StarBigFullPicture.Value;

    /// <summary>The big star not earned.</summary>
    public static Picture StarBigEmpty => StarBigEmptyPicture.Value;

    /// <summary>The gold counter's coin.</summary>
    public static Picture Coin => CoinPicture.Value;

    /// <summary>The endless mode's new-record ribbon; its text goes over the middle 520 × 110 pixels.</summary>
    public static Picture NewRecordBanner => BannerPicture.Value;

    /// <summary>A round button with its glyph, at <see cref="RoundButtonSize"/> pixels square.</summary>
    public static Picture RoundButton(HudIcon icon) => ButtonPictures[(int)icon].Value;

    /// <summary>A glyph alone (outlined, on nothing), <see cref="IconSize"/> pixels square, for sliders and plates.</summary>
    public static Picture Icon(HudIcon icon) => IconPictures[(int)icon].Value;

    /// <summary>
    /// A menu or result panel of the given size: dark, rounded, outlined, with a soft shadow below.
    /// Painted once for each size asked for.
    /// </summary>
    public static Picture Panel(int width, int height) => Plate(width, height, PlateKind.Panel);

    /// <summary>A warm button plate of the given size (the main action of a menu).</summary>
    public static Picture ButtonPlate(int width = PlateWidth, int height = PlateHeight) => Plate(width, height, PlateKind.Button);

    /// <summary>A quieter, slate-blue button plate (back, cancel, the less wanted choice).</summary>
    public static Picture QuietButtonPlate(int width = PlateWidth, int height = PlateHeight) => Plate(width, height, PlateKind.QuietButton);

    /// <summary>
    /// A small light key, for the hint beside a button that names its key ("Space", "A", "Esc");
    /// <see cref="KeyCapHeight"/> high unless asked otherwise, as wide as its text needs.
    /// </summary>
    public static Picture KeyCap(int width, int height = KeyCapHeight) => Plate(width, height, PlateKind.KeyCap);

    /// <summary>
    /// Every fixed picture, painted now if not yet (the sized plates at their default size): for
    /// painting all at start-up, previews and checks.
    /// </summary>
    public static IReadOnlyList<Picture> All()
    {
        var all = new List<Picture> { HeartFull, HeartEmpty, DiamondSlot };
        for (var i = 0; i < DiamondPictures.Length; i++)
        {
            all.Add(Diamond(i));
        }
        all.AddRange([StarFull, StarEmpty, StarBigFull, StarBigEmpty, Coin, NewRecordBanner]);
        foreach (var icon in Enum.GetValues<HudIcon>())
        {
            all.Add(RoundButton(icon));
            all.Add(Icon(icon));
        }
        all.AddRange([ButtonPlate(), QuietButtonPlate(), KeyCap(KeyCapHeight), Panel(PlateWidth, PlateWidth)]);
        return all;
    }

    private static Picture Plate(int width, int height, PlateKind kind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 8);
        return Plates.GetOrAdd((width, height, kind), static key => key.Kind switch
        {
            PlateKind.Panel => PaintPanel(key.Width, key.Height),
            PlateKind.Button => PaintButtonPlate($"HUD/Button{key.Width}x{key.Height}", key.Width, key.Height, HudPalette.ButtonTop, HudPalette.ButtonBottom, HudPalette.ButtonLip),
            PlateKind.QuietButton => PaintButtonPlate($"HUD/QuietButton{key.Width}x{key.Height}", key.Width, key.Height, HudPalette.QuietTop, HudPalette.QuietBottom, HudPalette.QuietLip),
            _ => PaintButtonPlate($"HUD/KeyCap{key.Width}x{key.Height}", key.Width, key.Height, HudPalette.KeyTop, HudPalette.KeyBottom, HudPalette.KeyLip),
        });
    }

    private static Lazy<Picture>[] MakeDiamonds()
    {
        var pictures = new Lazy<Picture>[DiamondLook.All.Count];
        for (var i = 0; i < pictures.Length; i++)
        {
            var look = i;
            pictures[i] = new Lazy<Picture>(() => PaintDiamond("HUD/Diamond" + DiamondLook.All[look].Name, look));
        }
        return pictures;
    }

    private static Lazy<Picture>[] MakeIcons(bool onButton)
    {
        var icons = Enum.GetValues<HudIcon>();
        var pictures = new Lazy<Picture>[icons.Length];
        foreach (var icon in icons)
        {
            var which = icon;
            pictures[(int)icon] = onButton
                ? new Lazy<Picture>(() => PaintRoundButton(which))
                : new Lazy<Picture>(() => PaintIcon(which));
        }
        return pictures;
    }
}
