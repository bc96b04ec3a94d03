using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Fills a box with a regular grid of copies of templates picked from <see cref="ObjectsToSpawn"/>,
/// each nudged by a small random jitter, under a container "ChildParent" that is cleared and
/// rebuilt on every <see cref="SpawnObjects"/>. The object mover clears the grid before it moves
/// the spawner and builds it again at the new place.
/// </summary>
public sealed class ObjectGridSpawner : Behaviour
{
    public const string ContainerName = "ChildParent";
    public const string SpawnedLine = "New objects spawned";

    public List<ObjectTemplate> ObjectsToSpawn = [];

    public Vector3 SpawnSpace = Vector3.One;

    public Vector3 ObjectSpacing = Vector3.One;

    public Vector3 PlacementVariation;

    public SceneObject? ChildParent;

    /// <summary>
    /// The generator the draws come from: a level hands its grids a generator seeded for the
    /// level, so they look the same every load; unset, the engine's shared one.
    /// </summary>
    public SharedRandom? Generator;

    private SharedRandom Draws => Generator ?? Random;

    /// <summary>Clears the grid, then builds a new one at the spawner's place.</summary>
    public void SpawnObjects(bool _Immediate)
    {
        DestroyObjects(_Immediate);
        // Made where a new object is made, at the world's origin, and kept there under the spawner.
        var container = Engine.CreateObject(ContainerName, Transform);
        container.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        ChildParent = container;
        if (SpawnSpace.X > 0f && SpawnSpace.Y > 0f && SpawnSpace.Z > 0f)
        {
            if (ObjectsToSpawn.Count == 0)
            {
                Log.Warning($"{Name}: no objects to spawn in the grid");
            }
            else
            {
                FillCells(container);
            }
        }
        Log.Info(SpawnedLine);
    }

    /// <summary>Destroys the current grid, at once or at the end of the frame.</summary>
    public void DestroyObjects(bool _Immediate)
    {
        if (ChildParent == null || !ChildParent.IsAlive)
        {
            ChildParent = Transform.Find(ContainerName)?.SceneObject;
            if (ChildParent == null)
            {
                return;
            }
        }
        if (_Immediate)
        {
            DestroyNow(ChildParent);
        }
        else
        {
            DestroyAtEndOfFrame(ChildParent);
        }
    }

    private void FillCells(SceneObject container)
    {
        var columns = Cells(SpawnSpace.X, ObjectSpacing.X, "x");
        var rows = Cells(SpawnSpace.Y, ObjectSpacing.Y, "y");
        var layers = Cells(SpawnSpace.Z, ObjectSpacing.Z, "z");
        var origin = Transform.Position;
        for (var ix = 0; ix < columns; ix++)
        {
            for (var iy = 0; iy < rows; iy++)
            {
                for (var iz = 0; iz < layers; iz++)
                {
                    var template = ObjectsToSpawn[Draws.Range(0, ObjectsToSpawn.Count)];
                    var cell = origin + new Vector3(ix * ObjectSpacing.X, iy * ObjectSpacing.Y, iz * ObjectSpacing.Z);
                    var copy = Spawn(template, cell, Quaternion.Identity, container.Transform);
                    var jx = Draws.Range(-PlacementVariation.X, PlacementVariation.X);
                    var jy = Draws.Range(-PlacementVariation.Y, PlacementVariation.Y);
                    var jz = Draws.Range(-PlacementVariation.Z, PlacementVariation.Z);
                    copy.Transform.Position += new Vector3(jx, jy, jz);
                    Log.Info("Spawning " + template.Name);
                }
            }
        }
    }

    // Cells along one axis: as many as start inside the extent, the first always. A spacing of
    // zero or less would never leave the first cell, so it stands for that one cell alone.
    private int Cells(float extent, float spacing, string axis)
    {
        if (spacing <= 0f || !float.IsFinite(spacing))
        {
            Log.Warning($"{Name}: grid spacing {spacing} along {axis} is not above zero; one cell along {axis}");
            return 1;
        }
        var cells = 1;
        while (cells * spacing < extent)
        {
            cells++;
        }
        return cells;
    }
}
