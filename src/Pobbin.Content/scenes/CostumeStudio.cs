using System.Numerics;
using System.Runtime.CompilerServices;
using Pobbin.Content.Models;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The little photo studio where a costume's preview picture is taken: the cart on a stub of rails,
/// wearing the costume through its own <see cref="PlayerAccessoryApplier"/>, seen from a little
/// above and to its front right (a three-quarter view), lit by a warm key from the upper left and a
/// cool fill lamp on the right, against a soft backdrop in the costume's rarity colour. Each picture
/// gets a stand of its own far under every level, kept across scene loads until its shot is taken
/// and then taken down (a few at a time); the picture keeps the pixels. A shot that fails leaves the costume's name
/// card in the picture and one log line.
/// </summary>
public static class CostumeStudio
{
    /// <summary>The side of a preview picture in pixels.</summary>
    public const int PictureSize = 256;

    /// <summary>Drawn at twice the size and averaged down, for smooth edges.</summary>
    private const int Supersampling = 2;

    /// <summary>Stands are far below anything a level, the HUD's figure or the title builds.</summary>
    private static readonly Vector3 Origin = new(0f, -9000f, 0f);

    /// <summary>Stands up at once sit this far apart, so no stand's lamp or backdrop reaches another's picture.</summary>
    private const float Spacing = 40f;

    private const int Places = 64;

    private static readonly Lazy<Mesh> Rails = new(() => ShowcaseModels.Track(-1.6f, 1.6f));
    private static readonly Lazy<Mesh> Sheet = new(BackdropSheet);
    private static readonly Lazy<Material> RailsMaterial = new(() => new Material("CostumeStudioRails"));

    private static readonly ShotLighting Light = new()
    {
        Ambient = Color.FromHex("#6d6f7e"),
        SunDirection = new Vector3(0.55f, -0.75f, 0.45f),
        SunColor = Color.FromHex("#fff1dc"),
        SunIntensity = 1.15f,
    };

    // The backdrop's material by tone, made once: stands come and go, their look stays.
    private static readonly Dictionary<Color, Material> BackdropMaterials = [];

    // Each engine's pictures waiting for a stand, and how many stands it has up.
    private static readonly ConditionalWeakTable<GameEngine, Line> Lines = new();

    private static int nextPlace;

    /// <summary>
    /// Has <paramref name="costume"/> (<see cref="Accessories.None"/>: the bare cart) photographed
    /// into <paramref name="picture"/>: its stand goes up now, or as soon as one of those up comes
    /// down. No more stands are up at once than the host takes shots in a frame: every stand up is
    /// a skinned cart every camera's draw must bring up to date, so forty at once would slow every
    /// frame (about 20 ms a shot instead of 6). <paramref name="displayName"/> and
    /// <paramref name="tone"/> make the name card should the shot fail.
    /// </summary>
    public static void Photograph(GameEngine engine, Accessories costume, Picture picture, string displayName, Color tone)
    {
        var line = Lines.GetValue(engine, static _ => new Line());
        line.Waiting.Enqueue(new Sitting(costume, picture, displayName, tone));
        PutUpNext(engine, line);
    }

    /// <summary>True while a picture asked of the studio has not been taken (or failed) yet.</summary>
    public static bool IsBusy(GameEngine engine) => Lines.TryGetValue(engine, out var line) && (line.Up > 0 || line.Waiting.Count > 0);

    private static void PutUpNext(GameEngine engine, Line line)
    {
        var room = Math.Max(1, engine.GetModule<RenderWorld>().MaxShotsPerFrame);
        while (line.Up < room && line.Waiting.TryDequeue(out var next))
        {
            line.Up++;
            PutUp(engine, line, next);
        }
    }

    private static void PutUp(GameEngine engine, Line line, Sitting sitting)
    {
        var place = (Interlocked.Increment(ref nextPlace) & int.MaxValue) % Places;
        var at = Origin + new Vector3(place * Spacing, 0f, 0f);
        var stand = engine.CreateObject("CostumeStudio_" + sitting.Picture.Name);
        engine.KeepAcrossScenes(stand);
        stand.Transform.Position = at;
        Subject(engine, stand, sitting.Costume);
        Backdrop(engine, stand, sitting.Tone);
        var fill = engine.CreateObject("FillLamp", stand.Transform);
        fill.Transform.LocalPosition = new Vector3(2.4f, 1.3f, -1.6f);
        fill.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#c9dcff");
            l.Intensity = 0.9f;
            l.Range = 6f;
        });
        var eye = engine.CreateObject("StudioCamera", stand.Transform);
        eye.Transform.Position = at + new Vector3(0f, 1.6f, -4.5f);
        eye.Transform.LookAt(at + new Vector3(-0.08f, 0.92f, 0f));
        var camera = eye.Add<Camera>(c =>
        {
            c.TargetPicture = sitting.Picture;
            c.ClearColor = sitting.Tone;
            c.FieldOfView = 33f;
            c.NearClip = 0.1f;
            c.FarClip = 12f;
        });
        engine.GetModule<RenderWorld>().RequestShot(camera, Light, Supersampling, shot =>
        {
            engine.DestroyAtEndOfFrame(stand);
            if (shot.State == PictureShotState.Failed)
            {
                CostumeCards.PaintPlaceholder(sitting.Picture, sitting.DisplayName, sitting.Tone);
                engine.Log.Info($"The preview of {sitting.DisplayName} could not be drawn ({shot.Failure}); its picture shows its name instead");
            }
            line.Up--;
            PutUpNext(engine, line);
        });
    }

    // The cart turned a third away from the camera, so its front and right side show, on its rails.
    private static void Subject(GameEngine engine, SceneObject stand, Accessories costume)
    {
        var turntable = engine.CreateObject("Turntable", stand.Transform);
        turntable.Transform.LocalRotation = MathUtil.Euler(0f, 145f, 0f);
        var rails = engine.CreateObject("Rails", turntable.Transform);
        rails.Add<MeshRenderer>(r =>
        {
            r.Mesh = Rails.Value;
            r.Material = RailsMaterial.Value;
        });
        var holder = engine.CreateObject("Cart", turntable.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
        var cart = CartModel.Build(holder);
        var applier = cart.Model.Add<PlayerAccessoryApplier>();
        if (costume == Accessories.None)
        {
            return;
        }
        applier.SetAccessory_External((int)costume);
        applier.AttachAccessory_Runtime_External();
        // Flames and sparks already going, not at their first spark.
        foreach (var effect in stand.GetAllInChildren<ParticleSystem>())
        {
            effect.Simulate(0.8f);
        }
    }

    // A sheet well behind the cart, square to the camera and wider than its view, in the glow.
    private static void Backdrop(GameEngine engine, SceneObject stand, Color tone)
    {
        var sheet = engine.CreateObject("Backdrop", stand.Transform);
        sheet.Transform.LocalPosition = new Vector3(0f, 0.2f, 3.2f);
        sheet.Transform.LocalRotation = MathUtil.Euler(-12f, 0f, 0f);
        sheet.Add<MeshRenderer>(r =>
        {
            r.Mesh = Sheet.Value;
            r.Material = BackdropMaterial(tone);
        });
    }

    private static Material BackdropMaterial(Color tone)
    {
        lock (BackdropMaterials)
        {
            if (!BackdropMaterials.TryGetValue(tone, out var material))
            {
                material = new Material("CostumeStudioBackdrop") { Picture = CostumeCards.Backdrop("CostumeStudioBackdrop", tone), Unlit = true, Fog = false };
                BackdropMaterials[tone] = material;
            }
            return material;
        }
    }

    private static Mesh BackdropSheet()
    {
        var b = new MeshBuilder();
        const float half = 4f;
        b.Quad(new Vector3(-half, half, 0f), new Vector3(half, half, 0f), new Vector3(half, -half, 0f), new Vector3(-half, -half, 0f), -Vector3.UnitZ);
        return b.ToMesh("CostumeStudioBackdrop");
    }

    private sealed record Sitting(Accessories Costume, Picture Picture, string DisplayName, Color Tone);

    private sealed class Line
    {
        public Queue<Sitting> Waiting { get; } = new();

        public int Up { get; set; }
    }
}
