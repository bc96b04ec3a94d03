using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Lines up support struts under a stretch of track when asked (<see cref="SpawnStruts"/>): a random
/// number of copies of <see cref="Strut"/> in a row along the spawner's local −z, 10 to 20 m behind
/// it for the first and 10 to 45 m apart after that, each turned a little about its upright.
/// </summary>
public sealed class TrackSupportStrutSpawner : Behaviour
{
    /// <summary>How far a strut stands to the side of the spawner's line.</summary>
    public const float SideOffset = 0.5f;

    public ObjectTemplate? Strut;

    /// <summary>The range of the strut count: x the least, y the most.</summary>
    public Vector2 MinMaxStruts = new(3f, 8f);

    public List<SceneObject> SpawnedProps = [];

    /// <summary>The generator the draws come from: the track builder hands one seeded for the level; unset, the engine's shared one.</summary>
    public SharedRandom? Generator;

    private SharedRandom Draws => Generator ?? Random;

    /// <summary>Removes the last spawn's struts and lines up new ones.</summary>
    [AllowsAllocation("struts are set up as the track is built")]
    public void SpawnStruts()
    {
        RemoveStruts();
        var count = (int)Draws.Range(MinMaxStruts.X, MinMaxStruts.Y);
        if (Strut == null)
        {
            Log.Warning($"{Name}: no strut template to line up");
            return;
        }
        var offset = 5f * Draws.Range(2, 5);
        PlaceStrut(offset);
        for (var i = 1; i < count; i++)
        {
            offset += 5f * Draws.Range(2, 10);
            PlaceStrut(offset);
        }
    }

    /// <summary>Destroys the last spawn's struts, and anything else under the spawner, at once.</summary>
    [AllowsAllocation("struts are set up as the track is built")]
    public void RemoveStruts()
    {
        foreach (var strut in SpawnedProps)
        {
            DestroyNow(strut);
        }
        SpawnedProps = [];
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].SceneObject);
        }
    }

    private void PlaceStrut(float offset)
    {
        var strut = Spawn(Strut!, Transform.Position, Transform.Rotation, Transform);
        strut.Transform.LocalPosition = new Vector3(SideOffset, 0f, -offset);
        strut.Transform.LocalEulerAngles = new Vector3(0f, Draws.Range(-50, 50), 0f);
        SpawnedProps.Add(strut);
    }
}
