using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Sets the route's track pieces on the main track where each stands: a track stop's gate, spring
/// and booster track over their lengths (the piece's look with its volume as a child), and a
/// teleport's two portals, the entry carrying the volume that moves the cart by the offset between them,
/// and a door with its switch (<see cref="DoorPieces"/>).
/// </summary>
internal static class TrackPieces
{
    /// <summary>How high the volumes of spring and booster track reach: a rolling cart's box, not a jumping one.</summary>
    public const float PadVolumeHeight = 1.2f;

    /// <summary>The width of a piece's volume: the cart's box on the rails and a little more.</summary>
    public const float VolumeWidth = 1.4f;

    /// <summary>A teleport's volume: the ring's inside, half a metre deep.</summary>
    public static readonly Vector3 TeleportVolume = new(2.4f, 2.8f, 0.5f);

    public static void Place(Scene scene, SceneObject items, TrackPath path, TrackSection section, TrackPieceStep piece)
    {
        var at = section.StartDistance;
        switch (piece)
        {
            case TrackStopStep:
                Put(scene, items, TrackStopTemplate.Template, section.Start);
                break;
            case SpringStep spring:
            {
                var root = Piece(scene, items, "Spring", path.PoseAt(at + (spring.Length * 0.5f)));
                SpringModel.Build(root, spring.Length);
                Volume(scene, root, "SpringVolume", spring.Length).Add<SpringTrackController>(s => s.SuperJumpPower = spring.Power);
                break;
            }
            case BoosterStep booster:
            {
                var root = Piece(scene, items, "Booster", path.PoseAt(at + (booster.Length * 0.5f)));
                BoosterModel.Build(root, booster.Length);
                Volume(scene, root, "BoosterVolume", booster.Length).Add<BoosterTrackController>(b => b.BoostPower = booster.Speed);
                break;
            }
            case DoorStep door:
                DoorPieces.Place(scene, items, path, section, door);
                break;
            case TeleportStep teleport:
            {
                var exitPose = path.PoseAt(at + teleport.Length);
                var entry = Piece(scene, items, "TeleportEntry", section.Start);
                TeleportModel.Build(entry, TeleportModel.EntryColor);
                var volume = scene.Create("TeleportVolume", entry);
                volume.Layer = Layers.Default;
                volume.Transform.LocalPosition = new Vector3(0f, TeleportVolume.Y * 0.5f, TeleportVolume.Z * 0.5f);
                volume.Add<BoxCollider>(b =>
                {
                    b.IsTrigger = true;
                    b.Size = TeleportVolume;
                });
                volume.Add<PlayerTeleportTrigger>(t => t.MoveDistance = exitPose.Position - section.Start.Position);
                TeleportModel.Build(Piece(scene, items, "TeleportExit", exitPose), TeleportModel.ExitColor);
                break;
            }
        }
    }

    private static SceneObject Piece(Scene scene, SceneObject items, string name, TrackPose pose)
    {
        var root = scene.Create(name, items);
        root.Layer = Layers.Default;
        root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return root;
    }

    private static void Put(Scene scene, SceneObject items, ObjectTemplate template, TrackPose pose)
    {
        var copy = scene.Spawn(template, pose.Position, pose.Rotation);
        copy.Transform.SetParent(items.Transform, true);
    }

    /// <summary>A trigger box over the rails along the piece, as deep as the piece is long.</summary>
    private static SceneObject Volume(Scene scene, SceneObject root, string name, float length)
    {
        var volume = scene.Create(name, root);
        volume.Layer = Layers.Default;
        volume.Transform.LocalPosition = new Vector3(0f, PadVolumeHeight * 0.5f, 0f);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(VolumeWidth, PadVolumeHeight, length);
        });
        return volume;
    }
}
