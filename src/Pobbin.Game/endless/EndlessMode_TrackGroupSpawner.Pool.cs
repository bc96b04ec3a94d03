using System.Numerics;
using Pobbin.Engine;

// The template sets and the pool of chunk copies.
public sealed partial class EndlessMode_TrackGroupSpawner
{
    /// <summary>The folders of the seven template sets, in load order.</summary>
    public static readonly string[] SetFolders =
    [
        "EndlessMode_TrackChunks/Easy",
        "EndlessMode_TrackChunks/Medium",
        "EndlessMode_TrackChunks/Hard",
        "EndlessMode_TrackChunks/Gimmick_TrackStops",
        "EndlessMode_TrackChunks/Gimmick_Doors",
        "EndlessMode_TrackChunks/Gimmick_Obstructions",
        "EndlessMode_TrackChunks/Gimmick_Springs",
    ];

    // The chunk info of every usable template, read from its first copy.
    private readonly Dictionary<ObjectTemplate, EndlessMode_TrackChunkInfo> templateInfo = [];

    // Parallel to SpawnedReusableChunks: each copy's info, so the pool is searched without lookups.
    private readonly List<EndlessMode_TrackChunkInfo> pooledInfo = [];

    private readonly List<EndlessMode_SpawnMoreTrackTriggerVolume> triggers = [];
    private ObjectTemplate? spawnTrigger;

    [AllowsAllocation("the sets and their copies are made once, on the first frame")]
    private void LoadTemplateSets()
    {
        AllChunks_Easy = LoadSet(SetFolders[0]);
        AllChunks_Medium = LoadSet(SetFolders[1]);
        AllChunks_Hard = LoadSet(SetFolders[2]);
        AllChunks_Gimmick_TrackStop = LoadSet(SetFolders[3]);
        AllChunks_Gimmick_Doors = LoadSet(SetFolders[4]);
        AllChunks_Gimmick_Obstructions = LoadSet(SetFolders[5]);
        AllChunks_Gimmick_Springs = LoadSet(SetFolders[6]);
        spawnTrigger = Engine.Resources.Load<ObjectTemplate>(SpawnTriggerPath);
        if (spawnTrigger == null)
        {
            LogOnce($"The spawn-more trigger {SpawnTriggerPath} is missing: no more track is laid after the first batch");
        }
    }

    /// <summary>
    /// A set's templates, each with its copies made at the origin under the generator and switched
    /// off. A template its copy shows to be unusable (no chunk info, no "EndPoint", an end point
    /// that is no point) is said once and left out; an empty set is said once too.
    /// </summary>
    private ObjectTemplate[] LoadSet(string folder)
    {
        var templates = Engine.Resources.LoadAll<ObjectTemplate>(folder);
        var usable = new List<ObjectTemplate>(templates.Count);
        foreach (var template in templates)
        {
            var first = MakeCopy(template, Vector3.Zero, switchedOn: false);
            var problem = ProblemOf(first);
            if (problem != null)
            {
                LogOnce($"Chunk template {template.Name} in {folder} {problem}; it is left out of the endless track");
                DestroyNow(first.SceneObject);
                continue;
            }
            AddToPool(first);
            templateInfo[template] = first;
            for (var i = 1; i < CopiesPerTemplate; i++)
            {
                AddToPool(MakeCopy(template, Vector3.Zero, switchedOn: false));
            }
            usable.Add(template);
        }
        if (usable.Count == 0)
        {
            LogOnce($"{folder} holds no usable chunk templates");
        }
        return [.. usable];
    }

    private static string? ProblemOf(EndlessMode_TrackChunkInfo info)
    {
        if (info.PrefabName.Length == 0)
        {
            return "has no EndlessMode_TrackChunkInfo with a PrefabName";
        }
        var end = info.EndPoint;
        if (end == null)
        {
            return "has no EndPoint";
        }
        return IsFinite(end.Position) ? null : "has an EndPoint that is not at a finite position";
    }

    /// <summary>
    /// True while the pool's copies are switched on and off once as they are made: the variant
    /// spots then pick nothing (no draw) but ready every copy they keep.
    /// </summary>
    internal bool Warming { get; private set; }

    /// <summary>
    /// A copy of a template under the generator, with its variant spots' copies made. Copies made
    /// before the ride are born switched off, then switched on and off once at the origin before
    /// any physics step: what a chunk makes the first time it comes to life (its behaviours' own
    /// lists, its track's physics bodies and shapes, its variants' and obstacles' debris) is made
    /// now, and a first placement in play costs what any later one does. No variant is picked, so
    /// the ride's draws are those of the placements alone. A copy without chunk info gets an empty
    /// one, which <see cref="ProblemOf"/> then refuses.
    /// </summary>
    private EndlessMode_TrackChunkInfo MakeCopy(ObjectTemplate template, Vector3 position, bool switchedOn)
    {
        SceneObject copy;
        using (Engine.BeginConstruction())
        {
            copy = Spawn(template, position, Quaternion.Identity, Transform);
            if (!switchedOn)
            {
                copy.SetActive(false);
            }
            foreach (var spot in copy.GetAllInChildren<EndlessMode_TrackChunkVariantSpawner>(includeInactive: true))
            {
                spot.PrepareVariants(this);
            }
        }
        if (!switchedOn)
        {
            Warming = true;
            copy.SetActive(true);
            copy.SetActive(false);
            Warming = false;
        }
        return copy.Get<EndlessMode_TrackChunkInfo>() ?? copy.Add<EndlessMode_TrackChunkInfo>();
    }

    private void AddToPool(EndlessMode_TrackChunkInfo info)
    {
        SpawnedReusableChunks.Add(info.SceneObject);
        pooledInfo.Add(info);
    }

    /// <summary>The first switched-off copy with the template's name, or a new copy (switched on) when none is free.</summary>
    private EndlessMode_TrackChunkInfo PooledCopyOf(ObjectTemplate template)
    {
        var name = templateInfo[template].PrefabName;
        for (var i = 0; i < pooledInfo.Count; i++)
        {
            var info = pooledInfo[i];
            if (!info.SceneObject.ActiveSelf && info.PrefabName == name && info.SceneObject.IsAlive)
            {
                return info;
            }
        }
        return NewPooledCopy(template);
    }

    [AllowsAllocation("a new copy only when every copy of the template is in use")]
    private EndlessMode_TrackChunkInfo NewPooledCopy(ObjectTemplate template)
    {
        var info = MakeCopy(template, NextTrackPos, switchedOn: true);
        AddToPool(info);
        return info;
    }

    private EndlessMode_SpawnMoreTrackTriggerVolume? SpentTrigger()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].IsAlive && !triggers[i].SceneObject.ActiveSelf)
            {
                return triggers[i];
            }
        }
        return null;
    }
}
