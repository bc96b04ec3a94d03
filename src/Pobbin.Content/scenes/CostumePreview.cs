using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the costumes: the bare cart and every costume that has a model, each on a
/// turntable of its own with a camera of its own, in a grid, playing the cart's
/// animations (wind-up, start, jumps, hops, the damaged look, a falling death) with its name under it.
/// The grid widens as costumes are added, so every stand stays in view (the close-up scenes
/// "Costume_" followed by the costume's name show one costume large).
/// Start it with --scene CostumePreview.
/// </summary>
public static class CostumePreview
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/CostumePreview";

    private const int MinColumns = 2;
    private const float TitleHeight = 0.06f;
    private static readonly Color Backdrop = Color.FromHex("#1d1a26");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#7a8398");
        world.FogEnabled = false;
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.Euler(45f, -35f, 0f);
        sun.Add<Light>();

        List<Accessories> shown = [Accessories.None];
        foreach (var look in Templates.CostumeTemplates.Looks)
        {
            shown.Add(look.Costume);
        }
        // Near-square cells on the tall screen: about 0.6 columns per stand's square root.
        var columns = Math.Max(MinColumns, (int)MathF.Ceiling(MathF.Sqrt(shown.Count * 0.6f)));
        var rows = (shown.Count + columns - 1) / columns;
        var nameSize = 46f * MinColumns / columns;
        var canvas = UIFactory.Canvas(scene.Create("CostumePreviewUI"));
        UIFactory.Label(canvas, "Heading", "Costumes", 72f, Color.White,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(1000f, 100f))).Bold = true;
        var cellHeight = (1f - TitleHeight) / rows;
        for (var i = 0; i < shown.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var viewport = new ViewportRect((float)column / columns, TitleHeight + (row * cellHeight), 1f / columns, cellHeight);
            Stand(scene, shown[i], new Vector3(200f + (i * 40f), 0f, 0f), viewport, i);
            var name = CostumeInfo.CostumeDisplayNames[(int)shown[i]];
            var bottom = (viewport.Y + viewport.Height) * 1944f;
            UIFactory.Label(canvas, "Name" + i, name, nameSize, Color.FromHex("#ffe8a8"),
                r => r.Place(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2((viewport.X + (viewport.Width * 0.5f)) * 1080f, bottom - 6f), new Vector2(1060f / columns, nameSize * 1.5f))).Bold = true;
        }
    }

    /// <summary>A turntable at <paramref name="at"/> with a dressed cart on a stub of rails, and its camera.</summary>
    private static void Stand(Scene scene, Accessories costume, Vector3 at, ViewportRect viewport, int index)
    {
        var ground = scene.Create("Ground" + index);
        ground.Transform.Position = at;
        ground.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = Color.FromHex("#4a3f36") }.Cylinder(new Vector3(0f, -0.06f, 0f), 1.5f, 0.12f, 28).ToMesh("CostumeStandGround");
            r.Material = new Material("CostumeStandGround");
        });
        var turntable = scene.Create("Turntable" + index);
        turntable.Transform.Position = at;
        turntable.Transform.Rotation = MathUtil.Euler(0f, 150f - (index * 25f), 0f);
        turntable.Add<CostumeTurntable>();
        var track = scene.Create("Rails" + index, turntable);
        track.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Track(-1.3f, 1.3f);
            r.Material = new Material("CostumeStandRails");
        });
        var stand = scene.Create("CartStand" + index, turntable);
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

        var eye = scene.Create("Camera" + index);
        eye.Transform.Position = at + new Vector3(0f, 1.9f, -3.4f);
        eye.Transform.LookAt(at + new Vector3(0f, 1.0f, 0f));
        eye.Add<Camera>(c =>
        {
            c.Viewport = viewport;
            c.ClearColor = Backdrop;
            c.FieldOfView = 46f;
            c.Depth = 1f + index;
        });
    }
}
