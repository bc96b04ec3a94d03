using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The gallery's pickups and celebrations, each on a dark stage of its own far off to the side with a
/// camera of its own: a row across the middle of the screen of a coin, a power-up and the seven
/// diamond looks; and at the top right the goal flag being raised with confetti and fireworks, the
/// cart's wreck raining onto a stub of track beside it.
/// </summary>
public static class GalleryPickups
{
    private static readonly Color Backdrop = Color.FromHex("#16131c");

    /// <summary>Adds both stages to the scene.</summary>
    public static void Build(Scene scene)
    {
        BuildPickupRow(scene, new Vector3(-60f, 0f, 0f));
        BuildGoalStage(scene, new Vector3(-120f, 0f, 0f));
    }

    private static void BuildPickupRow(Scene scene, Vector3 stage)
    {
        var row = new List<Action<SceneObject>> { GoldCoinModel.Dress, PowerUpModel.Dress };
        foreach (var look in DiamondLook.All)
        {
            row.Add(o => DiamondModel.Dress(o, look));
        }
        const float spacing = 0.95f;
        for (var i = 0; i < row.Count; i++)
        {
            var pickup = scene.Create("Pickup" + i);
            pickup.Transform.Position = stage + new Vector3((i - ((row.Count - 1) * 0.5f)) * spacing, 0.5f, 0f);
            row[i](pickup);
        }
        Ground(scene, "PickupGround", stage, new Vector3(10f, 0.2f, 3f));
        var eye = scene.Create("PickupCamera");
        eye.Transform.Position = stage + new Vector3(0f, 1.2f, -4.6f);
        eye.Transform.LookAt(stage + new Vector3(0f, 0.45f, 0f));
        eye.Add<Camera>(c =>
        {
            c.Viewport = new ViewportRect(0f, 0.395f, 1f, 0.13f);
            c.ClearColor = Backdrop;
            c.FieldOfView = 32f;
            c.Depth = 2f;
        });
    }

    private static void BuildGoalStage(Scene scene, Vector3 stage)
    {
        var goal = scene.Create("GoalFlag");
        goal.Transform.Position = stage;
        var parts = GoalFlagModel.Build(goal);
        Ground(scene, "GoalGround", stage, new Vector3(10f, 0.2f, 6f));
        var track = scene.Create("GoalTrack");
        track.Transform.Position = stage + new Vector3(-1.6f, 0f, -1.2f);
        track.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        track.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Track(-2.5f, 2.4f);
            r.Material = new Material("GoalTrack");
        });
        var preview = scene.Create("CelebrationPreview");
        preview.Add<CelebrationPreview>(p =>
        {
            p.Goal = parts;
            p.WreckDrop = stage + new Vector3(-1.6f, 1.6f, -1.2f);
        });
        var eye = scene.Create("GoalCamera");
        eye.Transform.Position = stage + new Vector3(0.2f, 3.2f, -8.6f);
        eye.Transform.LookAt(stage + new Vector3(-0.6f, 3.3f, 0f));
        eye.Add<Camera>(c =>
        {
            c.Viewport = new ViewportRect(0.56f, 0.065f, 0.44f, 0.33f);
            c.ClearColor = Backdrop;
            c.FieldOfView = 50f;
            c.Depth = 2f;
        });
    }

    /// <summary>A slab of dark rock to stand things on, solid to the pieces that fall on it.</summary>
    private static void Ground(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var ground = scene.Create(name);
        ground.Transform.Position = at;
        ground.Layer = Layers.Track;
        var center = new Vector3(0f, -size.Y * 0.5f, 0f);
        ground.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = Color.FromHex("#4a4038") }.Box(center, size).ToMesh(name);
            r.Material = new Material(name);
        });
        ground.Add<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
    }
}
