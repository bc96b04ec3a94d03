using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the drawing features the showcase does not show: two skinned arms bending one
/// shared mesh their own ways, the cart with Pobbin in it playing its animations (top left), the pickups and the goal (see
/// <see cref="GalleryPickups"/>), see-through panes, a glowing ring, a mirrored block, and UI parts (a text field, a clipped scroll list,
/// a faded group, wrapped and aligned text, a turned badge). Start it with --scene Gallery.
/// </summary>
public static class Gallery
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/Gallery";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#6d7890");
        world.FogEnabled = false;
        GalleryPickups.Build(scene);

        var camera = scene.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 1.6f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        camera.Add<Camera>(c => c.ClearColor = Color.FromHex("#2c3444"));
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.Euler(40f, -30f, 0f);
        sun.Add<Light>();

        BuildArms(scene);
        BuildCartStage(scene);

        // Two see-through panes, one behind the other, and a glowing ring between them.
        Pane(scene, "FarPane", new Vector3(1.6f, 1.2f, 1.5f), new Color(0.3f, 0.6f, 1f, 0.45f));
        Pane(scene, "NearPane", new Vector3(1.2f, 1.0f, 0.2f), new Color(1f, 0.4f, 0.3f, 0.45f));
        var ring = scene.Create("Ring");
        ring.Transform.Position = new Vector3(1.5f, 1.1f, 0.8f);
        ring.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        ring.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().Torus(Vector3.Zero, 0.45f, 0.07f, 28, 10).ToMesh("Ring");
            r.Material = new Material("Glow", Color.FromHex("#3a2a10")) { Emissive = Color.FromHex("#ffb020") };
        });
        // A block mirrored by a negative scale: its winding turns round, and it must still look solid.
        var mirrored = scene.Create("MirroredBlock");
        mirrored.Transform.Position = new Vector3(1.2f, 3.1f, -0.5f);
        mirrored.Transform.Rotation = MathUtil.Euler(20f, 35f, 0f);
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mirrored.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = Color.FromHex("#d8473a") }.Box(new Vector3(0.2f, 0f, 0f), new Vector3(0.9f, 0.7f, 0.5f)).ToMesh("MirroredBlock");
            r.Material = new Material("MirroredBlock");
        });
        var floor = scene.Create("Floor");
        floor.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = Color.FromHex("#7c8a74") }.Box(new Vector3(0f, -0.05f, 2f), new Vector3(12f, 0.1f, 10f)).ToMesh("Floor");
            r.Material = new Material("Floor");
        });

        BuildUI(scene);
    }

    /// <summary>
    /// The cart with Pobbin in it on a stub of track, far off to the side, seen by a camera of its own
    /// in the top left corner from behind and above as the level camera sees it, playing its animations.
    /// </summary>
    private static void BuildCartStage(Scene scene)
    {
        var stage = new Vector3(60f, 0f, 0f);
        var ground = scene.Create("CartStageGround");
        ground.Transform.Position = stage;
        ground.Add<MeshRenderer>(r =>
        {
            var b = new MeshBuilder { Color = Color.FromHex("#5a4b3c") };
            b.Box(new Vector3(0f, -0.1f, 2f), new Vector3(8f, 0.2f, 14f));
            r.Mesh = b.ToMesh("CartStageGround");
            r.Material = new Material("CartStageGround");
        });
        var track = scene.Create("CartStageTrack");
        track.Transform.Position = stage;
        track.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Track(-4f, 3.9f);
            r.Material = new Material("CartStageTrack");
        });

        var stand = scene.Create("CartStand");
        stand.Transform.Position = stage + new Vector3(0f, 0.27f, 0f);
        var cart = CartModel.Build(stand);
        stand.Add<CartPosePreview>();
        var light = scene.Engine.CreateObject("LanternLight", cart.LanternGlow);
        light.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#ffb257");
            l.Intensity = 1.8f;
            l.Range = 5f;
        });

        var eye = scene.Create("CartCamera");
        eye.Transform.Position = stage + new Vector3(2.3f, 2.1f, -3.1f);
        eye.Transform.LookAt(stage + new Vector3(0f, 0.9f, 0.4f));
        eye.Add<Camera>(c =>
        {
            c.Viewport = new ViewportRect(0f, 0.065f, 0.56f, 0.33f);
            c.ClearColor = Color.FromHex("#1f1c26");
            c.FieldOfView = 45f;
            c.Depth = 1f;
        });
    }

    private static void BuildArms(Scene scene)
    {
        // A square bar 2.4 m tall skinned to two bones. Two arms share the one mesh and bend it
        // their own ways: each skinned renderer needs vertices of its own on the GPU.
        var b = new MeshBuilder { Color = Color.FromHex("#5fa8d3") };
        Vector2[] square = [new(-0.15f, -0.15f), new(0.15f, -0.15f), new(0.15f, 0.15f), new(-0.15f, 0.15f)];
        Vector3[] path = [new(0, 0, 0), new(0, 0.4f, 0), new(0, 0.8f, 0), new(0, 1.2f, 0), new(0, 1.6f, 0), new(0, 2.0f, 0), new(0, 2.4f, 0)];
        b.Extrude(square, path, up: new Vector3(0, 0, 1));
        var mesh = b.ToMesh("Arm");
        var vertices = mesh.Vertices;
        var weights = new BoneWeight[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var t = Math.Clamp((vertices[i].Y - 0.8f) / 0.8f, 0f, 1f);
            weights[i] = new BoneWeight(0, 1f - t, 1, t);
        }
        mesh.BoneWeights = weights;
        var material = new Material("Arm");
        Arm(scene, "Arm", mesh, material, new Vector3(-1.6f, 0f, 0.5f), -50f, bindHere: true);
        Arm(scene, "OtherArm", mesh, material, new Vector3(-0.3f, 0f, 0.5f), -20f, bindHere: false);
    }

    private static void Arm(Scene scene, string name, Mesh mesh, Material material, Vector3 at, float bend, bool bindHere)
    {
        var arm = scene.Create(name);
        arm.Transform.Position = at;
        var lower = scene.Create("LowerBone", arm);
        var upper = scene.Create("UpperBone", lower);
        upper.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        if (bindHere)
        {
            var meshToWorld = arm.Transform.LocalToWorld;
            mesh.BindPoses = [SkinnedMeshRenderer.BindPose(lower.Transform, meshToWorld), SkinnedMeshRenderer.BindPose(upper.Transform, meshToWorld)];
        }
        upper.Transform.LocalRotation = MathUtil.Euler(0f, 0f, bend);
        // The bind poses were taken at the first arm; this one stands elsewhere, so its root moves it.
        arm.Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Bones = [lower.Transform, upper.Transform];
            r.RootBone = lower.Transform;
            r.Material = material;
        });
    }

    private static void Pane(Scene scene, string name, Vector3 at, Color color)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        o.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(1.2f, 1.4f, 0.04f)).ToMesh(name);
            r.Material = new Material(name, color) { Transparent = true };
        });
    }

    private static void BuildUI(Scene scene)
    {
        var root = UIFactory.Canvas(scene.Create("GalleryUI"));
        var white = Color.White;
        UIFactory.Label(root, "Heading", "Gallery", 84f, white, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1000f, 110f)));
        UIFactory.Label(root, "Left", "upper left", 40f, white, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(30f, 30f), new Vector2(400f, 60f)), TextAnchor.UpperLeft);
        UIFactory.Label(root, "Right", "upper right", 40f, white, r => r.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(400f, 60f)), TextAnchor.UpperRight);

        var field = UIFactory.InputField(root, "NameField", "Your name", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1020f), new Vector2(900f, 110f)));
        field.SetTextWithoutNotify("Pobbin rides again");

        var list = UIFactory.ScrollList(root, "List", r => r.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 1170f), new Vector2(480f, 520f)));
        list.CellSize = new Vector2(440f, 110f);
        for (var i = 1; i <= 12; i++)
        {
            UIFactory.Button(list.Content!.SceneObject, "Row" + i, "Row " + i, fontSize: 44f);
        }

        var faded = UIFactory.Group(root, "Faded", r => r.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 1170f), new Vector2(480f, 250f)), canvasGroup: true);
        faded.SceneObject.Get<CanvasGroup>()!.Alpha = 0.45f;
        UIFactory.Panel(faded.SceneObject, "FadedPanel", Color.FromHex("#f2a33a"), r => r.Stretch());
        UIFactory.Label(faded.SceneObject, "FadedText", "A group at 45%", 44f, Color.FromHex("#2a1a08"), r => r.Stretch(10f));

        var wrapped = UIFactory.Label(root, "Wrapped", "Long words wrap inside their box, and a line break\nstarts a new line.", 38f, white,
            r => r.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 1450f), new Vector2(480f, 240f)), TextAnchor.UpperLeft);
        wrapped.Wrap = true;

        var badge = UIFactory.Panel(root, "Badge", Color.FromHex("#d8473a"), r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(160f, 160f)));
        badge.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 20f);
        UIFactory.Label(badge.SceneObject, "BadgeText", "NEW", 48f, white, r => r.Stretch()).Bold = true;
    }
}
