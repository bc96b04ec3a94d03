using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Places what a route card's placing instructions ask for, on the main track (or the side track
/// the line names) where each stands in the route: lines and arcs of gold, the diamonds in the level's look, power-ups, the damage and
/// kill volumes with what the player sees of them (red crystal spikes, a boulder on the rails), and
/// the goal with its flag, fireworks and confetti. Everything goes under "Items".
/// </summary>
public static class RouteItems
{
    /// <summary>How high above the rails a coin on a line floats: at the middle of the cart's box.</summary>
    public const float CoinHeight = 0.7f;

    /// <summary>How high a diamond or power-up floats.</summary>
    public const float GemHeight = 0.9f;

    /// <summary>How high a damage volume reaches: the spikes are jumped over (a tap rises about 1.7 m).</summary>
    public const float DamageHeight = 0.9f;

    /// <summary>How high a kill volume reaches: the boulder's top.</summary>
    public const float KillHeight = 1.2f;

    /// <summary>The width of a volume: the cart's box on the rails and a little more.</summary>
    public const float VolumeWidth = 1.4f;

    private static readonly Material Spikes = new("HazardSpikes", Color.White) { Unlit = true };
    private static readonly Material Stone = new("HazardBoulder", Color.White);
    private static readonly Color SpikeRed = Color.FromHex("#ff2a3a");

    /// <summary>Places every item of the route; diamonds take <paramref name="look"/>.</summary>
    public static SceneObject Place(Scene scene, BuiltTrack track, DiamondLook look)
    {
        var items = scene.Create("Items", track.Root);
        var random = new SharedRandom(11UL);
        var coins = 0;
        foreach (var section in track.Path.Sections)
        {
            var at = section.StartDistance;
            var placedBefore = items.Transform.Children.Count;
            switch (section.Step)
            {
                case GoldLineStep line:
                    for (var i = 0; i < line.Count; i++)
                    {
                        PlaceCoin(scene, items, track.Path.PoseAt(at + (i * line.Spacing)), CoinHeight, coins++);
                    }
                    break;
                case GoldArcStep arc:
                    for (var i = 0; i < arc.Count; i++)
                    {
                        var t = i / (float)(arc.Count - 1);
                        PlaceCoin(scene, items, track.Path.PoseAt(at + (t * arc.Over)), CoinHeight + (arc.Height * 4f * t * (1f - t)), coins++);
                    }
                    break;
                case DiamondStep diamond:
                    var gem = Put(scene, items, PickupTemplates.Diamond(look), section.Start, GemHeight);
                    gem.Name = "Diamond" + diamond.Number;
                    gem.Get<CollectibleController>()!.Value = diamond.Number;
                    break;
                case PowerUpStep:
                    Put(scene, items, PickupTemplates.PowerUp, section.Start, GemHeight);
                    break;
                case HazardStep hazard:
                    PlaceHazard(scene, items, track.Path, at, hazard, random);
                    break;
                case BreakableStep breakable:
                    HazardPieces.Place(scene, items, track.Path, at, breakable);
                    break;
                case LiftStep lift:
                    MovingPieces.PlaceLift(scene, items, track.Path, section, lift, track.Theme);
                    break;
                case SliderStep slider:
                    MovingPieces.PlaceSlider(scene, items, track.Path, section, slider, track.Theme);
                    break;
                case TrackPieceStep piece:
                    TrackPieces.Place(scene, items, track.Path, section, piece);
                    break;
                case GoalStep when section.Kind == TrackSectionKind.Goal:
                    Put(scene, items, GoalTemplate.Template, section.Start, 0f);
                    break;
            }
            MoveOntoItsTrack(items, placedBefore, section);
        }
        return items;
    }

    /// <summary>Things placed "on left" or "on right" go across onto that side track.</summary>
    private static void MoveOntoItsTrack(SceneObject items, int placedBefore, TrackSection section)
    {
        var offset = PlacementSides.Offset(section);
        if (offset == 0f || float.IsNaN(offset))
        {
            return;
        }
        var children = items.Transform.Children;
        for (var i = placedBefore; i < children.Count; i++)
        {
            children[i].Position += section.Start.Right * offset;
        }
    }

    private static void PlaceCoin(Scene scene, SceneObject items, TrackPose pose, float height, int index) =>
        Put(scene, items, PickupTemplates.Gold, pose, height).Name = "Gold" + index;

    private static SceneObject Put(Scene scene, SceneObject items, ObjectTemplate template, TrackPose pose, float height)
    {
        var copy = scene.Spawn(template, pose.Position + new Vector3(0f, height, 0f), pose.Rotation);
        copy.Transform.SetParent(items.Transform, true);
        return copy;
    }

    /// <summary>A damage or kill volume over the track from <paramref name="at"/>, with its spikes or boulder.</summary>
    internal static void PlaceHazard(Scene scene, SceneObject items, TrackPath path, float at, HazardStep hazard, SharedRandom random)
    {
        var middle = path.PoseAt(at + (hazard.Length * 0.5f));
        var height = hazard.Kill ? KillHeight : DamageHeight;
        var center = middle.Position + new Vector3(0f, height * 0.5f, 0f);
        var size = new Vector3(VolumeWidth, height, hazard.Length);
        var volume = hazard.Kill
            ? HazardVolumes.Kill(scene, items, center, size, fallingDeath: false)
            : HazardVolumes.Damage(scene, items, center, size);
        volume.Transform.Rotation = middle.Rotation;
        SafeLookMarks.MarkHazard(volume, size);

        var b = new MeshBuilder { Faceted = true };
        if (hazard.Kill)
        {
            CaveModels.Boulder(b, Vector3.Zero, MathF.Min(2.2f, MathF.Max(1.3f, hazard.Length)), random);
        }
        else
        {
            // Clusters of spikes every 0.7 m along the covered track, on the rails.
            var clusters = Math.Max(1, (int)(hazard.Length / 0.7f));
            for (var i = 0; i < clusters; i++)
            {
                var z = ((i + 0.5f) / clusters - 0.5f) * hazard.Length;
                CaveModels.Crystals(b, new Vector3(random.Range(-0.3f, 0.3f), 0f, z), SpikeRed, DamageHeight, random);
            }
        }
        var look = scene.Create(hazard.Kill ? "Boulder" : "Spikes", volume);
        look.Transform.SetPositionAndRotation(middle.Position, middle.Rotation);
        look.Add<MeshRenderer>(r =>
        {
            r.Mesh = b.ToMesh(hazard.Kill ? "Boulder" : "Spikes");
            r.Material = hazard.Kill ? Stone : Spikes;
        });
    }
}
