using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Stands heavy timber struts under long raised straights, between the trestle bents: a strut
/// spawner at the end of each level straight of raised track, facing along it, lines its struts up
/// back along the straight; struts that would fall off its start, or stand where the ground lies
/// deeper than a strut reaches, are taken away again. Each strut's top meets the underside of the
/// track and its foot is sunk in the ground below.
/// </summary>
public static class TrackStruts
{
    /// <summary>The shortest raised straight that gets struts: the first stands 10 m or more behind the spawner.</summary>
    public const float ShortestStraight = 14f;

    /// <summary>How far below the riding line a strut's top stands: under the stringers, at the trestles' cap.</summary>
    public const float TopBelowRails = 0.6f;

    private static readonly Lazy<ObjectTemplate> CachedStrut = new(() =>
    {
        var b = new MeshBuilder { Faceted = true };
        TrackModels.Strut(b);
        var mesh = b.ToMesh("TrackStrut");
        return new ObjectTemplate("TrackStrut", o => o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = SceneryMaterials.Track;
        }));
    });

    /// <summary>The strut every spawner copies.</summary>
    public static ObjectTemplate Strut => CachedStrut.Value;

    /// <summary>
    /// Places a spawner for every long raised straight of the runs and spawns its struts. The struts'
    /// meshes go into the track's stretch meshes (the struts stay, as placed objects without a
    /// renderer of their own), so struts cost no draw calls of their own.
    /// </summary>
    internal static void Place(Scene scene, SceneObject parent, IEnumerable<TrackRun> runs, int seed, MeshChunks track, List<TrackSupportStrutSpawner> into)
    {
        var random = new SharedRandom(((ulong)(uint)seed << 12) ^ 0x57A7UL);
        foreach (var run in runs)
        {
            if (run.Lift > 0f)
            {
                continue;
            }
            foreach (var (section, from, to) in run.Pieces)
            {
                var length = to - from;
                if (section.Kind != TrackSectionKind.Straight || length < ShortestStraight || section.Clearance <= 0.3f)
                {
                    continue;
                }
                var spawner = Spawn(scene, parent, run, section, from, to, random);
                Merge(scene, spawner, to, track);
                into.Add(spawner);
            }
        }
    }

    private static TrackSupportStrutSpawner Spawn(Scene scene, SceneObject parent, TrackRun run, TrackSection section, float from, float to, SharedRandom random)
    {
        var end = run.PoseAt(to);
        var o = scene.Create($"StrutSpawner {to:0.#}m", parent);
        o.Transform.SetPositionAndRotation(end.Position - new Vector3(0f, TopBelowRails, 0f), end.Rotation);
        var length = to - from;
        var spawner = o.Add<TrackSupportStrutSpawner>(s =>
        {
            s.Strut = Strut;
            s.MinMaxStruts = new Vector2(1f, MathF.Min(8f, 1f + (length / 20f)));
            s.Generator = random;
        });
        spawner.SpawnStruts();
        var reach = section.Clearance - TopBelowRails;
        for (var i = spawner.SpawnedProps.Count - 1; i >= 0; i--)
        {
            var strut = spawner.SpawnedProps[i];
            var behind = -strut.Transform.LocalPosition.Z;
            if (behind > length - 1f || reach > TrackModels.StrutLength - 0.5f)
            {
                scene.Engine.Destroy(strut);
                spawner.SpawnedProps.RemoveAt(i);
            }
        }
        return spawner;
    }

    private static void Merge(Scene scene, TrackSupportStrutSpawner spawner, float end, MeshChunks track)
    {
        foreach (var strut in spawner.SpawnedProps)
        {
            var renderer = strut.Get<MeshRenderer>();
            if (renderer?.Mesh == null)
            {
                continue;
            }
            var b = track.At(end + strut.Transform.LocalPosition.Z);
            b.Color = Color.White;
            b.Placement = renderer.Transform.LocalToWorld;
            b.Append(renderer.Mesh);
            b.ResetPlacement();
            scene.Engine.Destroy(renderer);
        }
    }
}
