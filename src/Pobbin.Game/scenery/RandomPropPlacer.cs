using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Scatters a random number of props, each a copy of a template picked from <see cref="Props"/>,
/// inside a box beside the placer (<see cref="SpawnDir"/>, <see cref="SpawnHt"/>), with random
/// rotation and scale and at least <see cref="MinDistanceBetween"/> between them. It spawns when
/// asked (<see cref="SpawnProps"/>); levels ask once, as they load.
/// </summary>
public sealed class RandomPropPlacer : Behaviour
{
    /// <summary>
    /// How many fresh candidates one prop may draw while it is too near another. A box too small
    /// for the spacing would otherwise redraw for ever; past this the last candidate is kept.
    /// </summary>
    public const int MaxRedraws = 64;

    public const string SpawnedLine = "Random Props Spawned";
    public const string RemovedLine = "Random Props Removed";

    public Vector3 SpawnSpace;

    public Vector3 StartRotationOverride;

    public Vector3 RandomRotation_Min;

    public Vector3 RandomRotation_Max;

    public Vector3 RandomScale_Min = Vector3.One;

    public Vector3 RandomScale_Max = Vector3.One;

    public float MinDistanceBetween;

    public SpawnDirection SpawnDir = SpawnDirection.Center;

    public SpawnHeight SpawnHt = SpawnHeight.Level;

    public List<ObjectTemplate> Props = [];

    /// <summary>The range of the prop count: x the least, y the most.</summary>
    public Vector2 MinMaxProps;

    public List<SceneObject> SpawnedProps = [];

    /// <summary>
    /// The generator the draws come from. A level hands all its placers one generator seeded for
    /// the level, so its scenery is the same every time it loads; unset, the engine's shared one.
    /// </summary>
    public SharedRandom? Generator;

    private SharedRandom Draws => Generator ?? Random;

    /// <summary>Removes the last spawn's props and scatters new ones.</summary>
    public void SpawnProps()
    {
        RemoveProps();
        var count = (int)Draws.Range(MinMaxProps.X, MinMaxProps.Y);
        if (count >= 1 && Props.Count == 0)
        {
            Log.Warning($"{Name}: no props to place");
            count = 0;
        }
        var crowded = 0;
        for (var i = 0; i < count; i++)
        {
            var template = Props[Draws.Range(0, Props.Count)];
            var prop = Spawn(template, Transform.Position, Quaternion.Identity, Transform);
            var candidate = GeneratePropPos();
            if (i > 0 && !Spaced(ref candidate))
            {
                crowded++;
            }
            prop.Transform.Position = candidate;
            prop.Transform.EulerAngles = StartRotationOverride + DrawVector(RandomRotation_Min, RandomRotation_Max);
            prop.Transform.LocalScale = DrawVector(RandomScale_Min, RandomScale_Max);
            SpawnedProps.Add(prop);
        }
        if (crowded > 0)
        {
            Log.Warning($"{Name}: {crowded} of {count} props kept nearer than {MinDistanceBetween} m to another: the box is too small for them");
        }
        Log.Info(SpawnedLine);
    }

    /// <summary>Destroys the props of the last spawn at once.</summary>
    public void RemoveProps()
    {
        foreach (var prop in SpawnedProps)
        {
            DestroyNow(prop);
        }
        SpawnedProps = [];
        Log.Info(RemovedLine);
    }

    public void SetSpawnDir(SpawnDirection _Dir) => SpawnDir = _Dir;

    public void SetSpawnHt(SpawnHeight _Ht) => SpawnHt = _Ht;

    /// <summary>One candidate position: a point of the box, in world axes (the placer's rotation is not applied).</summary>
    internal Vector3 GeneratePropPos()
    {
        var s = SpawnSpace;
        var (xMin, xMax) = SpawnDir switch
        {
            SpawnDirection.NW or SpawnDirection.W or SpawnDirection.SW => (-s.X, 0f),
            SpawnDirection.NE or SpawnDirection.E or SpawnDirection.SE => (0f, s.X),
            _ => (-s.X / 2f, s.X / 2f),
        };
        var (zMin, zMax) = SpawnDir switch
        {
            SpawnDirection.NW or SpawnDirection.N or SpawnDirection.NE => (0f, s.Z),
            SpawnDirection.SW or SpawnDirection.S or SpawnDirection.SE => (-s.Z, 0f),
            _ => (-s.Z / 2f, s.Z / 2f),
        };
        var (yMin, yMax) = SpawnHt switch
        {
            SpawnHeight.Up => (0f, s.Y),
            SpawnHeight.Down => (-s.Y, 0f),
            _ => (-s.Y / 2f, s.Y / 2f),
        };
        var x = Draws.Range(xMin, xMax);
        var y = Draws.Range(yMin, yMax);
        var z = Draws.Range(zMin, zMax);
        return Transform.Position + new Vector3(x, y, z);
    }

    // Walks the earlier props in order, redrawing while the candidate is too near the one being
    // compared; props already passed are not looked at again. False when the redraws ran out.
    private bool Spaced(ref Vector3 candidate)
    {
        var redraws = 0;
        foreach (var other in SpawnedProps)
        {
            while (Vector3.Distance(candidate, other.Transform.Position) < MinDistanceBetween)
            {
                if (redraws == MaxRedraws)
                {
                    return false;
                }
                candidate = GeneratePropPos();
                redraws++;
            }
        }
        return true;
    }

    private Vector3 DrawVector(Vector3 min, Vector3 max)
    {
        var x = Draws.Range(min.X, max.X);
        var y = Draws.Range(min.Y, max.Y);
        var z = Draws.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
