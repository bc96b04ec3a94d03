using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Lays out a street of procedural buildings beside the track ("buildings town right count 6"): a
/// "Street" object on the track line, its x axis along the track and its z axis out to the side,
/// and along it each building's base piece (with its generator) standing on the ground with its
/// front to the track, and beside it the building's hider, whose wall runs along the street's
/// x axis through the track. The buildings grow on their first frame, all drawing from one
/// generator seeded for the street, so a street looks the same every time it loads.
/// </summary>
internal static class BuildingStreet
{
    /// <summary>How far in front of a building the track's outer rail may come at the nearest.</summary>
    public const float Clearance = 5f;

    /// <summary>How far out from a track's centre line its ties reach.</summary>
    private const float TrackModelsReach = Models.TrackModels.HalfTieLength;

    /// <summary>The least and most room between neighbouring buildings.</summary>
    private const float MinGap = 1.2f;
    private const float MaxGap = 3.5f;

    /// <summary>
    /// Lays the street a card's line asks for under <paramref name="parent"/>; buildings that would
    /// stand on the track or over nothing are left out, each with a log line. The ground each
    /// building stands on is added to <paramref name="clearings"/>, for the theme's props to keep off.
    /// </summary>
    public static SceneObject Place(Scene scene, SceneObject parent, TrackPath path, GroundLayer ground, TrackSection section, BuildingsStep step, int seed, List<(Vector3, float)> clearings)
    {
        var set = BuildingTemplates.ForWord(step.Set)!;
        var random = new SharedRandom(((ulong)(uint)seed << 20) ^ ((ulong)(uint)step.Line * 0x9E37UL) ^ 0xB0D5UL);
        var bases = scene.Engine.Resources.LoadAll<ObjectTemplate>(BuildingTemplates.Root + set.BaseFolder);
        var pose = section.Start;
        var street = scene.Create($"Street line {step.Line}", parent);
        if (bases.Count == 0)
        {
            scene.Engine.Log.Warning($"line {step.Line}: there are no building pieces at {BuildingTemplates.Root + set.BaseFolder}; the street is left empty");
            return street;
        }
        var outward = pose.Right * step.Across;
        street.Transform.SetPositionAndRotation(pose.Position, MathUtil.LookRotation(outward, MathUtil.Up));
        // The street's +x runs along the track on the left, against it on the right.
        var along = step.Across < 0f ? 1f : -1f;
        var laneEdge = step.Across < 0f ? -section.Lanes[0] : section.Lanes[^1];
        var setBack = laneEdge + TrackModelsReach + Clearance + set.FrontReach + (set.Depth / 2f);
        var distance = section.StartDistance;
        for (var i = 0; i < step.Count; i++)
        {
            distance += set.Width / 2f;
            var at = distance;
            distance += (set.Width / 2f) + random.Range(MinGap, MaxGap);
            var template = PickBase(bases, random);
            var local = new Vector3(along * (at - section.StartDistance), 0f, setBack);
            var world = street.Transform.TransformPoint(local);
            if (Refused(scene, path, ground, step, set, i, at, world, setBack) is { } foot)
            {
                local.Y = foot - pose.Position.Y;
                clearings.Add((world, set.Reach + 1f));
                Building(scene, street, template, set, local, random, step.AlwaysShown);
            }
        }
        return street;
    }

    // The ground height the building stands at, or null (and a log line) when it cannot stand there:
    // too near any track of the route, over a chasm, or off the ground.
    private static float? Refused(Scene scene, TrackPath path, GroundLayer ground, BuildingsStep step, BuildingSet set, int index, float at, Vector3 world, float setBack)
    {
        var log = scene.Engine.Log;
        var near = NearestTrack(path, world);
        if (near < set.Reach + TrackModelsReach + 0.5f)
        {
            log.Warning($"line {step.Line}: building {index + 1} of the street would stand on the track ({near:0.#} m from it); it is left out");
            return null;
        }
        if (at > path.Length || path.SectionAt(at).Kind == TrackSectionKind.Gap)
        {
            log.Warning($"line {step.Line}: building {index + 1} of the street would stand over a chasm or past the end; it is left out");
            return null;
        }
        var front = ground.GroundAt(at, step.Across, setBack - (set.Depth / 2f));
        var back = ground.GroundAt(at, step.Across, setBack + (set.Depth / 2f));
        if (front == null || back == null)
        {
            log.Warning($"line {step.Line}: building {index + 1} of the street has no ground to stand on {setBack:0.#} m out; it is left out");
            return null;
        }
        // On a slope the building sinks into the higher ground rather than float over the lower.
        return MathF.Min(front.Value.Y, back.Value.Y);
    }

    private static float NearestTrack(TrackPath path, Vector3 point)
    {
        var nearest = float.MaxValue;
        foreach (var section in path.Sections)
        {
            if (!section.HasTrack || section.Length <= 0f)
            {
                continue;
            }
            for (var d = section.StartDistance; d <= section.EndDistance; d += 1f)
            {
                var pose = section.PoseAt(d);
                foreach (var lane in section.Lanes)
                {
                    var p = pose.Beside(lane);
                    nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)));
                }
            }
        }
        return nearest;
    }

    private static ObjectTemplate PickBase(List<ObjectTemplate> bases, SharedRandom random)
    {
        var total = 0;
        foreach (var b in bases)
        {
            total += Math.Max(1, b.Settings<ProceduralBuilding_ChunkInfo>()?.SpawnWeight ?? 1);
        }
        var draw = random.Range(0, total);
        foreach (var b in bases)
        {
            draw -= Math.Max(1, b.Settings<ProceduralBuilding_ChunkInfo>()?.SpawnWeight ?? 1);
            if (draw < 0)
            {
                return b;
            }
        }
        return bases[^1];
    }

    private static void Building(Scene scene, SceneObject street, ObjectTemplate template, BuildingSet set, Vector3 local, SharedRandom random, bool alwaysShown)
    {
        var hider = scene.Create($"{template.Name} Hider", street);
        hider.Transform.LocalPosition = local;
        var wall = hider.Add<BoxCollider>(b => b.IsTrigger = true);
        var hides = hider.Add<ProceduralBuildingHider>(h => h.MyCollider = wall);

        // The base faces the track: its front (+z) along the street's −z.
        var building = scene.Spawn(template, street.Transform.TransformPoint(local), street.Transform.Rotation * MathUtil.Euler(0f, 180f, 0f));
        building.Transform.SetParent(street.Transform, true);
        building.Add<ProceduralBuildingGenerator>(g =>
        {
            g.MinHeight = set.MinHeight;
            g.MaxHeight = set.MaxHeight;
            g.Hider = hides;
            g.Generator = random;
            g.AlwaysShow = alwaysShown;
        });
        hides.BuildingToHide = building;
    }
}
