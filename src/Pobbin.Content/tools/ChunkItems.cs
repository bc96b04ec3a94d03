using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// Places a chunk's gold, power-ups, hazards and track pieces (track stops, springs, boosters,
/// teleports) as its route card asks, each a direct child of the
/// chunk's root (so a chunk switched on again finds its coins among its children). Coins and
/// volumes stand where they would in a level built from the same card.
/// </summary>
internal static class ChunkItems
{
    public static void Place(Scene scene, SceneObject root, TrackPath path)
    {
        // A fixed stream: every copy of a chunk has the same spikes and boulders.
        var random = new SharedRandom(11UL);
        var coins = 0;
        foreach (var section in path.Sections)
        {
            var at = section.StartDistance;
            switch (section.Step)
            {
                case GoldLineStep line:
                    for (var i = 0; i < line.Count; i++)
                    {
                        Put(root, PickupTemplates.Gold, path.PoseAt(at + (i * line.Spacing)), RouteItems.CoinHeight).Name = "Gold" + coins++;
                    }
                    break;
                case GoldArcStep arc:
                    for (var i = 0; i < arc.Count; i++)
                    {
                        var t = i / (float)(arc.Count - 1);
                        var height = RouteItems.CoinHeight + (arc.Height * 4f * t * (1f - t));
                        Put(root, PickupTemplates.Gold, path.PoseAt(at + (t * arc.Over)), height).Name = "Gold" + coins++;
                    }
                    break;
                case PowerUpStep:
                    Put(root, PickupTemplates.PowerUp, section.Start, RouteItems.GemHeight);
                    break;
                case HazardStep hazard:
                    RouteItems.PlaceHazard(scene, root, path, at, hazard, random);
                    break;
                case TrackPieceStep piece:
                    TrackPieces.Place(scene, root, path, section, piece);
                    break;
            }
        }
    }

    private static SceneObject Put(SceneObject root, ObjectTemplate template, TrackPose pose, float height)
    {
        var copy = root.Engine.Spawn(template, root.Transform);
        copy.Transform.LocalPosition = pose.Position + new Vector3(0f, height, 0f);
        copy.Transform.LocalRotation = pose.Rotation;
        return copy;
    }
}
