using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Dresses a route in its theme's props as the level loads: a prop placer for every stretch of each
/// band and an object grid along each straight that runs along a world axis, all drawing from one
/// generator seeded for the level in the order they stand, so the level looks the same every load.
/// Once spawned, the props' meshes are merged per material into the stretch meshes the ground is
/// drawn in (the props themselves stay, as placed objects without a renderer of their own), so a
/// level of a thousand props still draws in tens of calls.
/// </summary>
internal sealed class SceneryPlacing
{
    private const float SampleStep = 1f;

    private readonly TrackPath path;
    private readonly GroundLayer ground;
    private readonly SharedRandom generator;
    private readonly List<Vector3> line = [];
    private readonly List<(SceneObject Owner, float Distance)> placed = [];

    private readonly float? bandsEnd;

    /// <summary>Props along <paramref name="path"/>; with <paramref name="bandsEnd"/> the bands stop there (a loop's goal, where its start lies).</summary>
    public SceneryPlacing(TrackPath path, GroundLayer ground, int seed, float? bandsEnd = null)
    {
        this.path = path;
        this.bandsEnd = bandsEnd;
        this.ground = ground;
        // Its own stream, apart from the engine's shared one, so nothing else the game draws moves the scenery.
        generator = new SharedRandom(((ulong)(uint)seed << 16) ^ 0x5CE7E);
        for (var d = 0f; d <= path.Length; d += SampleStep)
        {
            line.Add(path.PoseAt(d).Position);
        }
    }

    /// <summary>The placers made, in order.</summary>
    public List<RandomPropPlacer> Placers { get; } = [];

    /// <summary>The grids made, in order.</summary>
    public List<ObjectGridSpawner> Grids { get; } = [];

    /// <summary>Round patches of ground kept clear of props (where a street's buildings stand), each a centre and a radius.</summary>
    public List<(Vector3 Centre, float Radius)> Clearings { get; } = [];

    /// <summary>Places the bands and rows under <paramref name="parent"/>, spawns them all and merges what they made.</summary>
    public void Dress(Scene scene, SceneObject parent, ThemeScenery theme, Func<Material, MeshChunks> chunks)
    {
        foreach (var band in theme.Bands)
        {
            PlaceBand(scene, parent, band);
        }
        foreach (var row in theme.Rows)
        {
            PlaceRows(scene, parent, row);
        }
        foreach (var placer in Placers)
        {
            placer.SpawnProps();
        }
        foreach (var grid in Grids)
        {
            grid.SpawnObjects(true);
        }
        foreach (var (owner, distance) in placed)
        {
            foreach (var renderer in owner.GetAllInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh == null || renderer.Material == null)
                {
                    continue;
                }
                var builder = chunks(renderer.Material).At(distance);
                builder.Color = Color.White;
                builder.Placement = renderer.Transform.LocalToWorld;
                builder.Append(renderer.Mesh);
                builder.ResetPlacement();
                scene.Engine.Destroy(renderer);
            }
        }
    }

    private void PlaceBand(Scene scene, SceneObject parent, PropBand band)
    {
        var end = bandsEnd ?? (path.Length + GroundLayer.EndRoom - 3f);
        for (var d = band.Start; d < end; d += band.Every)
        {
            foreach (var side in band.Sides)
            {
                var pose = path.PoseAt(d);
                var across = ground.FloorWidth(d, side) + band.From;
                var clear = ground.TrackExtent(d, side) + band.Clear;
                if (across < clear)
                {
                    continue;
                }
                Vector3 at;
                if (band.Hang is { } hang)
                {
                    at = new Vector3(pose.Position.X, ground.FloorAt(d) + hang, pose.Position.Z) + (pose.Right * side * across);
                }
                else if (ground.GroundAt(d, side, across) is { } foot)
                {
                    at = foot;
                }
                else
                {
                    continue;
                }
                var dir = Compass(pose.Right * side);
                var (min, max) = Box(at, dir, band.Depth);
                if (NearestLine(min, max) < clear || InClearing(min, max))
                {
                    continue;
                }
                var o = scene.Create($"{band.Name} {d:0.#}m {(side < 0f ? "L" : "R")}", parent);
                o.Transform.Position = at;
                Placers.Add(o.Add<RandomPropPlacer>(p =>
                {
                    p.SpawnSpace = new Vector3(band.Depth, 0f, band.Depth);
                    p.SpawnDir = dir;
                    p.SpawnHt = SpawnHeight.Level;
                    p.Props = [.. band.Props];
                    p.MinMaxProps = band.Count;
                    p.MinDistanceBetween = band.MinDistance;
                    p.RandomRotation_Max = new Vector3(0f, band.Turn ? 360f : 0f, 0f);
                    if (band.LeanIn)
                    {
                        // A turn of the heading takes +x to the track's right: the left side's inward.
                        p.StartRotationOverride = new Vector3(0f, pose.Heading + (side < 0f ? 0f : 180f), 0f);
                        p.RandomRotation_Min = new Vector3(0f, -25f, 0f);
                        p.RandomRotation_Max = new Vector3(0f, 25f, 0f);
                    }
                    p.RandomScale_Min = band.ScaleMin;
                    p.RandomScale_Max = band.ScaleMax;
                    p.Generator = generator;
                }));
                placed.Add((o, d));
            }
        }
    }

    private void PlaceRows(Scene scene, SceneObject parent, GridRow row)
    {
        foreach (var s in path.Sections)
        {
            if (s.Kind != TrackSectionKind.Straight || s.Length < row.MinLength || !AlongAnAxis(s.Start.Heading))
            {
                continue;
            }
            var sides = row.Sides;
            if (sides.Length == 0)
            {
                // East of the track, so a flag line running east leads away from it.
                var east = Vector3.Dot(s.Start.Right, Vector3.UnitX);
                sides = [MathF.Abs(east) < 0.5f ? 1f : MathF.Sign(east)];
            }
            foreach (var side in sides)
            {
                PlaceRow(scene, parent, row, s, side);
            }
        }
    }

    private void PlaceRow(Scene scene, SceneObject parent, GridRow row, TrackSection s, float side)
    {
        const float endMargin = 3f;
        var middle = s.StartDistance + (s.Length / 2f);
        var across = ground.FloorWidth(middle, side) + row.From;
        var clear = ground.TrackExtent(middle, side) + 0.9f;
        if (across < clear || ground.GroundAt(middle, side, across) is not { } foot)
        {
            return;
        }
        var outward = s.Start.Right * side;
        var first = s.Start.Position + (s.Start.Forward * endMargin);
        var last = s.End.Position - (s.End.Forward * endMargin);
        Vector3[] corners =
        [
            first + (outward * across), last + (outward * across),
            first + (outward * (across + row.Depth)), last + (outward * (across + row.Depth)),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        if (NearestLine(min, max) < clear || InClearing(min, max))
        {
            return;
        }
        // The grid runs along +x and +z from its corner: along the straight every row.Every, outwards every row.Spacing.
        var alongX = MathF.Abs(s.Start.Forward.X) > 0.5f;
        var o = scene.Create($"{row.Name} {s.StartDistance:0.#}m {(side < 0f ? "L" : "R")}", parent);
        o.Transform.Position = new Vector3(min.X, foot.Y, min.Z);
        Grids.Add(o.Add<ObjectGridSpawner>(g =>
        {
            g.ObjectsToSpawn = [.. row.Props];
            // A hair over each extent, so a whole number of spacings still ends in a cell.
            g.SpawnSpace = new Vector3(MathF.Max(0.5f, max.X - min.X + 0.01f), 0.5f, MathF.Max(0.5f, max.Z - min.Z + 0.01f));
            g.ObjectSpacing = alongX ? new Vector3(row.Every, 1f, row.Spacing) : new Vector3(row.Spacing, 1f, row.Every);
            g.PlacementVariation = alongX ? new Vector3(row.Jitter, 0f, row.Jitter * 0.3f) : new Vector3(row.Jitter * 0.3f, 0f, row.Jitter);
            g.Generator = generator;
        }));
        placed.Add((o, middle));
    }

    /// <summary>The compass point nearest a level direction.</summary>
    internal static SpawnDirection Compass(Vector3 direction)
    {
        var degrees = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var sector = ((int)MathF.Round(degrees / 45f) + 8) % 8;
        return sector switch
        {
            0 => SpawnDirection.N,
            1 => SpawnDirection.NE,
            2 => SpawnDirection.E,
            3 => SpawnDirection.SE,
            4 => SpawnDirection.S,
            5 => SpawnDirection.SW,
            6 => SpawnDirection.W,
            _ => SpawnDirection.NW,
        };
    }

    // The level box a placer of this direction scatters into.
    private static (Vector3 Min, Vector3 Max) Box(Vector3 at, SpawnDirection dir, float size)
    {
        var x = dir switch
        {
            SpawnDirection.NW or SpawnDirection.W or SpawnDirection.SW => (-size, 0f),
            SpawnDirection.NE or SpawnDirection.E or SpawnDirection.SE => (0f, size),
            _ => (-size / 2f, size / 2f),
        };
        var z = dir switch
        {
            SpawnDirection.NW or SpawnDirection.N or SpawnDirection.NE => (0f, size),
            SpawnDirection.SW or SpawnDirection.S or SpawnDirection.SE => (-size, 0f),
            _ => (-size / 2f, size / 2f),
        };
        return (at + new Vector3(x.Item1, 0f, z.Item1), at + new Vector3(x.Item2, 0f, z.Item2));
    }

    // True when a box reaches into a clearing.
    private bool InClearing(Vector3 min, Vector3 max)
    {
        foreach (var (c, radius) in Clearings)
        {
            var dx = MathF.Max(0f, MathF.Max(min.X - c.X, c.X - max.X));
            var dz = MathF.Max(0f, MathF.Max(min.Z - c.Z, c.Z - max.Z));
            if ((dx * dx) + (dz * dz) < radius * radius)
            {
                return true;
            }
        }
        return false;
    }

    // The level distance from the route's centre line to the nearest point of a box.
    private float NearestLine(Vector3 min, Vector3 max)
    {
        var nearest = float.MaxValue;
        foreach (var p in line)
        {
            var dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
            var dz = MathF.Max(0f, MathF.Max(min.Z - p.Z, p.Z - max.Z));
            nearest = MathF.Min(nearest, MathF.Sqrt((dx * dx) + (dz * dz)));
        }
        return nearest;
    }

    private static bool AlongAnAxis(float heading)
    {
        var rest = ((heading % 90f) + 90f) % 90f;
        return rest < 0.5f || rest > 89.5f;
    }
}
