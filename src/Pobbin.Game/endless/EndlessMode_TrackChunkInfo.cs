using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// On the root of every endless-mode chunk template: what kind of chunk it is. A chunk also has a
/// direct child "EndPoint" where the next chunk starts. Each time a pooled copy is switched on its
/// gold comes back (every direct child carrying a <see cref="CollectibleController"/>), and its
/// event volumes (a door's switch) are armed again, so a spent switch works on the copy's next use.
/// </summary>
public sealed class EndlessMode_TrackChunkInfo : Behaviour
{
    /// <summary>The child where the next chunk starts.</summary>
    public const string EndPointName = "EndPoint";

    /// <summary>Names the template: its copies share it, different templates differ.</summary>
    public string PrefabName = "";

    public TrackChunkTypes ChunkType;

    public TrackChunkSubTypes ChunkSubType;

    public bool ContainsHazard;

    private readonly List<SceneObject> gold = [];
    private List<EventTriggerVolume> events = [];

    /// <summary>The chunk's "EndPoint" child, or null when it has none.</summary>
    public Transform? EndPoint => SceneObject.Transform.Find(EndPointName);

    public TrackChunkTypes GetChunkType() => ChunkType;

    public TrackChunkSubTypes GetChunkSubType() => ChunkSubType;

    public bool IsHazardous() => ContainsHazard;

    public string GetPrefabName() => PrefabName;

    protected override void OnCreated()
    {
        // The pickups are direct children and never change, so they are gathered once.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Get<CollectibleController>() != null)
            {
                gold.Add(children[i].SceneObject);
            }
        }
        events = SceneObject.GetAllInChildren<EventTriggerVolume>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        ResetAllGold();
        for (var i = 0; i < events.Count; i++)
        {
            events[i].Reactivate();
        }
    }

    /// <summary>Switches every pickup of the chunk back on, with its mesh shown.</summary>
    public void ResetAllGold()
    {
        for (var i = 0; i < gold.Count; i++)
        {
            var pickup = gold[i];
            if (!pickup.IsAlive)
            {
                continue;
            }
            pickup.SetActive(true);
            var renderer = pickup.Get<MeshRenderer>();
            if (renderer != null)
            {
                renderer.Enabled = true;
            }
        }
    }
}
