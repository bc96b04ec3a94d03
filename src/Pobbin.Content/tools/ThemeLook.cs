using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// A theme's air and light and what its levels are set to: the ambient light, the sun (none in the
/// cave), the fog, the sky behind everything and how far the camera sees, whether the cart's
/// lantern is lit, the music and the diamonds' colour.
/// </summary>
public sealed class ThemeLook
{
    public required Color Ambient { get; init; }

    /// <summary>The sun's colour and strength; none in the dark.</summary>
    public Color? SunColor { get; init; }

    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's rotation as Euler angles (it shines along its forward).</summary>
    public Vector3 SunAngles { get; init; }

    /// <summary>The way the sunlight travels.</summary>
    public Vector3 SunDirection => Vector3.Transform(MathUtil.Forward, MathUtil.Euler(SunAngles));

    public required Color Fog { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    /// <summary>The colour behind everything: the camera clears to it, and a daylight sky's horizon.</summary>
    public required Color Sky { get; init; }

    /// <summary>A daylight sky's colour overhead; none for a sky that is only the colour behind everything.</summary>
    public Color? SkyTop { get; init; }

    public float FarClip { get; init; } = CameraRig.FarClip;

    /// <summary>The cart's lantern is lit.</summary>
    public bool WorldIsDark { get; init; }

    public required string Music { get; init; }

    public required DiamondColors Diamonds { get; init; }

    /// <summary>Dim warm light from above, dark brown fog swallowing the distance; the lamps and the lantern light the way.</summary>
    public static ThemeLook Cave { get; } = new()
    {
        Ambient = Color.FromHex("#3b2e29"),
        Fog = CameraRig.CaveBackdrop,
        FogStart = 12f,
        FogEnd = 70f,
        Sky = CameraRig.CaveBackdrop,
        WorldIsDark = true,
        Music = MusicNames.Cave,
        Diamonds = DiamondColors.Blue,
    };

    /// <summary>A high clear morning: white sun from ahead and to the right, cool sky light in the shadows, a thin blue haze far off.</summary>
    public static ThemeLook Mountains { get; } = new()
    {
        Ambient = Color.FromHex("#7d8ea6"),
        SunColor = Color.FromHex("#fff1d6"),
        SunIntensity = 1.15f,
        SunAngles = new Vector3(48f, 200f, 0f),
        Fog = Color.FromHex("#b5cde6"),
        FogStart = 70f,
        FogEnd = 220f,
        Sky = Color.FromHex("#c4dcf0"),
        SkyTop = Color.FromHex("#4a8fe0"),
        FarClip = 800f,
        Music = MusicNames.Mountains,
        Diamonds = DiamondColors.Red,
    };

    /// <summary>A warm low sun slanting through the leaves, deep green shade beneath them, a green-grey haze between the trunks.</summary>
    public static ThemeLook Forest { get; } = new()
    {
        Ambient = Color.FromHex("#44523a"),
        SunColor = Color.FromHex("#ffdca0"),
        SunIntensity = 1.05f,
        SunAngles = new Vector3(38f, 150f, 0f),
        Fog = Color.FromHex("#6f8a66"),
        FogStart = 22f,
        FogEnd = 120f,
        Sky = Color.FromHex("#b9d3c0"),
        Music = MusicNames.Forest,
        Diamonds = DiamondColors.Green,
    };

    /// <summary>A high hot sun nearly overhead, warm ochre light in the shade, a heat haze of warm fog over the sand and a pale burning sky.</summary>
    public static ThemeLook Desert { get; } = new()
    {
        Ambient = Color.FromHex("#9a7a5c"),
        SunColor = Color.FromHex("#fff0cc"),
        SunIntensity = 1.2f,
        SunAngles = new Vector3(62f, 165f, 0f),
        Fog = Color.FromHex("#eccaa0"),
        FogStart = 45f,
        FogEnd = 190f,
        Sky = Color.FromHex("#f2d6ad"),
        SkyTop = Color.FromHex("#5d9ad6"),
        FarClip = 800f,
        Music = MusicNames.Desert,
        Diamonds = DiamondColors.Yellow,
    };

    /// <summary>A pale winter sky: a low white sun from the left, blue light in the snow's shadows, a white haze closing in.</summary>
    public static ThemeLook Snow { get; } = new()
    {
        Ambient = Color.FromHex("#7a88a6"),
        SunColor = Color.FromHex("#f4f6ff"),
        SunIntensity = 1.05f,
        SunAngles = new Vector3(34f, 125f, 0f),
        Fog = Color.FromHex("#dbe4ef"),
        FogStart = 45f,
        FogEnd = 170f,
        Sky = Color.FromHex("#e3eaf3"),
        SkyTop = Color.FromHex("#9fbde0"),
        FarClip = 800f,
        Music = MusicNames.Snow,
        Diamonds = DiamondColors.Default,
    };

    /// <summary>Dusk over the works: a low copper sun from the left, an orange horizon under a smoky violet sky, warm brown smoke in the air.</summary>
    public static ThemeLook Factory { get; } = new()
    {
        Ambient = Color.FromHex("#5c4c52"),
        SunColor = Color.FromHex("#ffb27a"),
        SunIntensity = 1.0f,
        SunAngles = new Vector3(32f, 115f, 0f),
        Fog = Color.FromHex("#7a5a50"),
        FogStart = 30f,
        FogEnd = 150f,
        Sky = Color.FromHex("#d9825a"),
        SkyTop = Color.FromHex("#3b2d4a"),
        FarClip = 600f,
        Music = MusicNames.Factory,
        Diamonds = DiamondColors.Teal,
    };

    /// <summary>The look of a theme.</summary>
    public static ThemeLook For(LevelTheme theme) => theme switch
    {
        LevelTheme.Mountains => Mountains,
        LevelTheme.Forest => Forest,
        LevelTheme.Desert => Desert,
        LevelTheme.Snow => Snow,
        LevelTheme.Factory => Factory,
        _ => Cave,
    };

    /// <summary>
    /// Sets the render world's ambient light and fog, puts the sun "Sun" into the scene (when the
    /// theme has one; under <paramref name="parent"/> when given) and gives the camera the sky and its reach.
    /// </summary>
    public void Apply(Scene scene, Camera? camera, SceneObject? parent = null)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Ambient;
        world.FogEnabled = true;
        world.FogColor = Fog;
        world.FogStart = FogStart;
        world.FogEnd = FogEnd;
        if (SunColor is { } sun)
        {
            var light = scene.Create("Sun", parent);
            light.Transform.EulerAngles = SunAngles;
            light.Add<Light>(l =>
            {
                l.Type = LightType.Directional;
                l.Color = sun;
                l.Intensity = SunIntensity;
            });
        }
        if (camera != null)
        {
            camera.ClearColor = Sky;
            camera.FarClip = FarClip;
        }
    }
}
