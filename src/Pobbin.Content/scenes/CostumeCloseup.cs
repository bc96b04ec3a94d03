using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of one costume, large: the dressed cart playing its animations on a stub of
/// rails, seen above from the front three-quarters (as in the store) and below from behind and above
/// (as the level camera sees it), lit by a low sun and the cart's own lantern. There is one scene per
/// modelled costume, named "Costume_" and the costume: start one with --scene Costume_Knight.
/// </summary>
public static class CostumeCloseup
{
    /// <summary>The start of every close-up scene's path; the costume's name follows.</summary>
    public const string PathPrefix = "Scenes/Costume_";

    private static readonly Color Backdrop = Color.FromHex("#2a2433");
    private static readonly Vector3 At = new(400f, 0f, 0f);

    /// <summary>The close-up scene's path of a costume.</summary>
    public static string PathOf(Accessories costume) => PathPrefix + costume.ToString();

    /// <summary>A close-up scene for every costume that has a model, with its builder.</summary>
    public static (string Path, Action<Scene> Build)[] Scenes()
    {
        var scenes = new (string, Action<Scene>)[CostumeTemplates.Looks.Count];
        for (var i = 0; i < scenes.Length; i++)
        {
            var costume = CostumeTemplates.Looks[i].Costume;
            scenes[i] = (PathOf(costume), scene => Build(scene, costume));
        }
        return scenes;
    }

    /// <summary>Builds the close-up of <paramref name="costume"/>.</summary>
    public static void Build(Scene scene, Accessories costume)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#6a7288");
        world.FogEnabled = false;
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.Euler(40f, -30f, 0f);
        sun.Add<Light>();

        Stand(scene, costume);
        View(scene, "FrontCamera", new Vector3(2f, 1.6f, 3.1f), new ViewportRect(0f, 0.06f, 1f, 0.47f), 1f);
        View(scene, "LevelCamera", new Vector3(0f, 2.6f, -3.8f), new ViewportRect(0f, 0.53f, 1f, 0.47f), 2f);

        var canvas = UIFactory.Canvas(scene.Create("CostumeCloseupUI"));
        UIFactory.Label(canvas, "Heading", CostumeInfo.CostumeDisplayNames[(int)costume], 72f, Color.FromHex("#ffe8a8"),
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(1000f, 100f))).Bold = true;
    }

    /// <summary>The cart on a stub of rails on a round of ground, dressed on its first frame, with its lantern lit.</summary>
    private static void Stand(Scene scene, Accessories costume)
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = At;
        ground.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = Color.FromHex("#4a3f36") }.Cylinder(new Vector3(0f, -0.06f, 0f), 2.2f, 0.12f, 32).ToMesh("CostumeStandGround");
            r.Material = new Material("CostumeStandGround");
        });
        var turntable = scene.Create("Turntable");
        turntable.Transform.Position = At;
        turntable.Add<CostumeTurntable>(t =>
        {
            t.TurnSpeed = 0f;
            t.Costume = costume;
        });
        var track = scene.Create("Rails", turntable);
        track.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Track(-2f, 2f);
            r.Material = new Material("CostumeStandRails");
        });
        var stand = scene.Create("CartStand", turntable);
        stand.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
        var cart = CartModel.Build(stand);
        stand.Add<CartPosePreview>();
        cart.Model.Add<PlayerAccessoryApplier>(a => a.Accessory = costume);
        var light = scene.Engine.CreateObject("LanternLight", cart.LanternGlow);
        light.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#ffb257");
            l.Intensity = 1.4f;
            l.Range = 4f;
        });
    }

    private static void View(Scene scene, string name, Vector3 from, ViewportRect viewport, float depth)
    {
        var eye = scene.Create(name);
        eye.Transform.Position = At + from;
        eye.Transform.LookAt(At + new Vector3(0f, 0.85f, 0f));
        eye.Add<Camera>(c =>
        {
            c.Viewport = viewport;
            c.ClearColor = Backdrop;
            c.FieldOfView = 40f;
            c.Depth = depth;
        });
    }
}
