/*
 * Sets up a small lit scene for judging the renderer and the menu look by eye. Build first sets
 * the engine's ambient light and fog, then adds the main camera, the off-screen cart preview, the
 * sun, the track and the scenery. The panel comes last because it needs two earlier results: the
 * picture the preview camera draws into and the sun's Light, which the slider changes. Meshes come
 * from ShowcaseModels, and Solid turns each into a placed object. After Build returns, only the
 * button and slider callbacks still act on what was made.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A short lit stretch of track climbing a slope, a cart-sized box beside it on the right (+x), a
/// lantern, a few pines and rocks, and a small panel with a title, a button that steps the graphics
/// quality and a slider for the sun: enough to judge the look at a glance. The panel is a menu that
/// shows its keyboard focus from the start, so the focus look can be judged too.
/// </summary>
public static class Showcase
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/Showcase";

    private static readonly Color Sky = Color.FromHex("#9fd0ee");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        // Ambient light and fog belong to the engine's render world rather than to this scene's
        // objects, so Build sets the values itself instead of relying on what was there before.
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#7d8aa3");
        world.FogEnabled = true;
        // Fog takes the colour the main camera clears to, so the far track melts into the sky. It
        // ends at 90, well inside the far clip of 200, so geometry is fully fogged before it is
        // cut off.
        world.FogColor = Sky;
        world.FogStart = 25f;
        world.FogEnd = 90f;

        var camera = scene.Create("Main Camera");
        camera.Transform.Position = new Vector3(-0.6f, 3.1f, -7.5f);
        camera.Transform.LookAt(new Vector3(0.9f, 1.0f, 5f));
        // The layer has to exist before either camera is made, since both masks are built from it:
        // the main camera draws everything but this layer, the preview camera nothing else.
        var previewLayer = Layers.Register("Preview");
        camera.Add<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.ClearColor = Sky;
            c.FarClip = 200f;
            c.CullingMask = Layers.AllMask & ~Layers.MaskOf(previewLayer);
        });
        var preview = BuildPreview(scene, previewLayer);

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.Euler(48f, -35f, 0f);
        // The light is kept because BuildPanel ties the slider to its intensity.
        var sunLight = sun.Add<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = Color.FromHex("#fff1d6");
            l.Intensity = 1.1f;
        });

        // Laid in pieces, as levels are: only the pieces near the lantern pay for its light.
        var groundMaterial = Material("Ground", Color.White);
        var trackMaterial = Material("Track", Color.White);
        // z is where a piece starts, so the last one starts below 70 and may run past it. Banks
        // meet edge to edge, while each track piece stops 0.01 short of the next.
        for (var z = -10.5f; z < 70f; z += ShowcaseModels.PieceLength)
        {
            Solid(scene, "Bank", ShowcaseModels.Bank(z, z + ShowcaseModels.PieceLength), groundMaterial, Vector3.Zero);
            Solid(scene, "Track", ShowcaseModels.Track(z, z + ShowcaseModels.PieceLength - 0.01f), trackMaterial, Vector3.Zero);
        }

        // The cart-sized box sits to the right of the rails: it must appear on the right.
        var ground = ShowcaseModels.TrackPoint(2f);
        var box = new MeshBuilder { Color = Color.FromHex("#d8473a") }.Box(Vector3.Zero, new Vector3(1.1f, 0.9f, 1.5f)).ToMesh("CartBox");
        // The box mesh is centred on its own origin and 0.9 high, so lifting it by 0.45 rests its
        // underside level with the track point at z = 2.
        Solid(scene, "CartBox", box, Material("CartBox", Color.White), ground + new Vector3(2.1f, 0.45f, 0f));

        var lantern = scene.Create("Lantern");
        lantern.Transform.Position = ground + new Vector3(1.25f, 1.35f, 1.2f);
        lantern.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#ffb257");
            l.Intensity = 2.2f;
            l.Range = 6f;
        });
        // Unlit, so the bulb keeps its bright colour whatever light falls on it. It shares the
        // lantern's object with the point light and so sits exactly at the light's position.
        var glow = new Material("LanternGlow", Color.FromHex("#ffd9a0")) { Emissive = Color.FromHex("#ff9a3c"), Unlit = true };
        lantern.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.12f, 10, 6).ToMesh("LanternBulb");
            r.Material = glow;
        });

        // Warm sparks drifting up from the lantern.
        var sparks = scene.Create("Sparks");
        sparks.Transform.Position = lantern.Transform.Position + new Vector3(0f, 0.1f, 0f);
        // A quarter turn about x tips the emitter from facing along the track to facing up.
        sparks.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        sparks.Add<ParticleSystem>(p =>
        {
            p.RateOverTime = 24f;
            p.Lifetime = new MinMax(0.8f, 1.6f);
            p.Speed = new MinMax(0.6f, 1.4f);
            p.Size = new MinMax(0.09f, 0.18f);
            p.Spread = 30f;
            p.Gravity = -0.05f;
            p.Drag = 0.6f;
            p.StartColor = Color.FromHex("#ffd27a");
            // Alpha 0 at the end lets a spark fade out instead of popping, which needs the
            // transparent material below.
            p.EndTint = new Color(1f, 0.45f, 0.15f, 0f);
            p.SizeAtEnd = 0.4f;
            // At 24 sparks a second living at most 1.6 seconds, about 38 are alive at once, so the
            // cap of 80 leaves room. Raise it if the rate or lifetime grows beyond that.
            p.MaxParticles = 80;
            p.Material = new Material("Spark", Color.White) { Unlit = true, Transparent = true, Picture = ShowcaseModels.SoftDot() };
        });

        var pine = ShowcaseModels.Pine();
        var rock = ShowcaseModels.Rock();
        var scenery = Material("Scenery", Color.White);
        // Read in pairs: sideways offset from the track, then distance along it. -4.5, 6 is a pine
        // 4.5 to the left at z = 6. An odd number of values would make the loop read past the end.
        float[] pines = [-4.5f, 6f, -6f, 13f, -5f, 21f, 6.5f, 27f, -7f, 33f, 7.5f, 40f, -6.5f, 47f, 8f, 55f];
        for (var i = 0; i < pines.Length; i += 2)
        {
            var at = ShowcaseModels.TrackPoint(pines[i + 1]);
            // The base drops 0.35 for each unit away from the track, to follow the falling bank:
            // at 4.5 out the offset is -0.25 - 1.575 = -1.825.
            var o = Solid(scene, "Pine", pine, scenery, at + new Vector3(pines[i], -2.45f + 2.2f - (MathF.Abs(pines[i]) * 0.35f), 0f));
            // i moves in twos, so i % 3 runs 0, 2, 1 and the scales repeat as 1, 1.2, 1.1. The
            // pines share one mesh, and this keeps neighbours from looking alike.
            o.Transform.LocalScale = new Vector3(1f + (0.1f * (i % 3)));
        }
        float[] rocks = [-3.1f, 3f, 3.4f, 9f, -3.6f, 17f, 3.2f, 24f];
        for (var i = 0; i < rocks.Length; i += 2)
        {
            var at = ShowcaseModels.TrackPoint(rocks[i + 1]);
            // The distance along the track doubles as a seed for the turn, so the rocks sharing
            // one mesh show different sides: z = 3 gives 120 degrees, z = 17 gives 680, which is
            // 320.
            Solid(scene, "Rock", rock, scenery, at + new Vector3(rocks[i], -0.55f, 0f)).Transform.Rotation = MathUtil.Euler(0f, rocks[i + 1] * 40f, 0f);
        }

        BuildPanel(scene, sunLight, preview);
    }

    /// <summary>A little cart drawn off-screen into a picture, the way the store shows costumes.</summary>
    private static Picture BuildPreview(Scene scene, int layer)
    {
        var picture = Picture.CreateRenderTarget("CartPreview", 256, 256);
        // The stage lies 60 below the origin, away from the track. The layer, not the distance, is
        // what keeps the cart out of the main view.
        var stage = new Vector3(0f, -60f, 0f);
        var cart = Solid(scene, "PreviewCart", ShowcaseModels.Cart(), Material("PreviewCart", Color.White), stage);
        // Solid leaves the layer alone, so it is set here. Without it the preview camera would
        // skip the cart and the main camera would no longer exclude it.
        cart.Layer = layer;
        cart.Transform.Rotation = MathUtil.Euler(0f, -35f, 0f);
        var eye = scene.Create("PreviewCamera");
        eye.Transform.Position = stage + new Vector3(0f, 1.1f, -2.6f);
        eye.Transform.LookAt(stage + new Vector3(0f, 0.45f, 0f));
        eye.Add<Camera>(c =>
        {
            c.TargetPicture = picture;
            c.CullingMask = Layers.MaskOf(layer);
            c.ClearColor = Color.FromHex("#26303f");
            c.FieldOfView = 40f;
            c.Depth = -1f;
        });
        return picture;
    }

    /// <summary>
    /// Shares its name with the type: a call without new comes here, while new Material(...) is
    /// used directly where extra properties are set.
    /// </summary>
    private static Material Material(string name, Color color) => new(name, color);

    /// <summary>
    /// Gives the mesh a renderer and a position but no collider, despite the name. The object is
    /// returned so callers can then set its scale, rotation or layer.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return o;
    }

    private static void BuildPanel(Scene scene, Light sun, Picture preview)
    {
        var canvasObject = scene.Create("ShowcaseUI");
        canvasObject.Add<Canvas>();

        var panel = scene.Create("Panel", canvasObject);
        // y grows downwards here, so anchoring to the bottom edge with an offset of -70 lifts the
        // panel 70 units above it.
        panel.Add<RectTransform>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(940f, 560f)));
        panel.Add<Image>(i => i.Color = new Color(0.07f, 0.09f, 0.13f, 0.8f));
        panel.Add<MenuPanel>(m => m.FocusOnShow = true);

        var badge = scene.Create("Preview", panel);
        badge.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(40f, 30f), new Vector2(170f, 170f)));
        badge.Add<Image>(i => i.Picture = preview);
        Label(scene, panel, "Title", "Pobbin", 120f, new Vector2(0f, 40f), new Vector2(860f, 140f), bold: true, Color.White);
        Label(scene, panel, "Subtitle", "Rails, lantern light and mountain fog", 44f, new Vector2(0f, 175f), new Vector2(860f, 60f), bold: false, Color.FromHex("#c9d3e0"));

        var quality = scene.Engine.GetModule<RenderWorld>().Quality;
        var button = scene.Create("QualityButton", panel);
        button.Add<RectTransform>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(620f, 120f)));
        var face = button.Add<Image>(i => i.Color = Color.FromHex("#f2a33a"));
        var caption = Label(scene, button, "Caption", "Quality: " + quality.Current.Name, 56f, Vector2.Zero, Vector2.Zero, bold: true, Color.FromHex("#2a1a08"));
        // Label gives the caption a zero-sized box, and stretching it over the button replaces
        // that. Label has just added the RectTransform, so Get finds one.
        caption.Transform.SceneObject.Get<RectTransform>()!.Stretch();
        button.Add<Button>(b =>
        {
            b.TargetGraphic = face;
            b.Bind(Engine.Input.Key.Q);
            b.OnClick.Add(() =>
            {
                // Steps to the next level and wraps after the last: with three levels, index 2
                // goes to (2 + 1) % 3 = 0. The caption is read afterwards so that it names the new
                // level.
                quality.SetLevel((quality.CurrentIndex + 1) % quality.Count, applyExpensiveChanges: true);
                caption.Text = "Quality: " + quality.Current.Name;
            });
        });

        Label(scene, panel, "SliderLabel", "Sun", 44f, new Vector2(-330f, 440f), new Vector2(160f, 60f), bold: false, Color.FromHex("#c9d3e0"));
        var slider = scene.Create("SunSlider", panel);
        // Centred on y = 470, the same as its label, whose box is 60 high and starts at 440. The
        // bar spans -230 to 370, clear of the label's right edge at -250.
        slider.Add<RectTransform>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(70f, 470f), new Vector2(600f, 28f)));
        slider.Add<Image>(i => i.Color = Color.FromHex("#3a4354"));
        var fill = scene.Create("Fill", slider);
        var fillRect = fill.Add<RectTransform>(r => r.Stretch());
        fill.Add<Image>(i => i.Color = Color.FromHex("#f2c94c"));
        var handle = scene.Create("Handle", slider);
        var handleRect = handle.Add<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(56f, 56f);
        });
        handle.Add<Image>(i => i.Color = Color.White);
        var s = slider.Add<Slider>(x =>
        {
            x.FillRect = fillRect;
            x.HandleRect = handleRect;
        });
        // The slider holds intensity divided by 1.5, so 1.1 starts it at about 0.73. Set without
        // notifying and before the listener is added, so building the panel leaves the sun as it
        // is. Both lines must use the same 1.5.
        s.SetValueWithoutNotify(sun.Intensity / 1.5f);
        s.OnValueChanged.Add(v => sun.Intensity = v * 1.5f);
    }

    /// <summary>
    /// Places text from the top centre of its parent, so position.X is an offset from the middle
    /// and position.Y the distance down to the top of the box.
    /// </summary>
    private static TextLabel Label(Scene scene, SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box, bool bold, Color color)
    {
        var o = scene.Create(name, parent);
        o.Add<RectTransform>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, box));
        return o.Add<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Color = color;
        });
    }
}
