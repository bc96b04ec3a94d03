using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

/// <summary>
/// The themes on the themes' sample route (straights, a gap, two curves, a climb and three
/// The themes on the themes' sample route (straights, a gap, two curves, a climb and three
/// tracks): what each level is set to, its light, its props and what it costs to draw.
/// </summary>
public sealed class ThemeBuildTests
{
    public static TheoryData<LevelTheme> Themes() => [LevelTheme.Cave, LevelTheme.Mountains, LevelTheme.Forest, LevelTheme.Snow, LevelTheme.Factory, LevelTheme.Desert];

    private static (HeadlessHost Host, BuiltTrack Track) Build(LevelTheme theme, int seed)
    {
        var host = new HeadlessHost();
        var trace = TrackPath.FromCard(ThemePreview.Card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        BuiltTrack track = null!;
        host.LoadScene("Level", scene => track = TrackBuilder.Build(scene, trace.Path!, seed, theme));
        host.Frame();
        return (host, track);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_themed_level_is_set_to_its_themes_light_lantern_music_and_diamonds(LevelTheme theme)
    {
        using var host = new HeadlessHost();
        WreckTemplates.Register(host.Engine.Resources);
        GibletSpawnerTemplate.Register(host.Engine.Resources);
        Content.GameContent.Register(host.Engine);
        host.LoadScene("Scenes/ThemePreview_" + theme);
        host.Frame();

        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        var look = ThemeLook.For(theme);
        var settings = host.Find("ForwardRef").Get<LevelAttributes>()!;
        var expected = theme switch
        {
            LevelTheme.Cave => (true, "BGM_Cave", DiamondColors.Blue),
            LevelTheme.Mountains => (false, "BGM_Mountains", DiamondColors.Red),
            LevelTheme.Desert => (false, "BGM_Desert", DiamondColors.Yellow),
            LevelTheme.Snow => (false, "BGM_Snow", DiamondColors.Default),
            LevelTheme.Factory => (false, "BGM_Factory", DiamondColors.Teal),
            _ => (false, "BGM_Forest", DiamondColors.Green),
        };
        Assert.Equal(expected, (settings.WorldIsDark, Assert.Single(settings.LevelMusic), settings.DiamondColor));
        Assert.Equal(LevelTypes.Story, settings.LevelType);

        var world = host.Engine.GetModule<RenderWorld>();
        Assert.Equal((look.Ambient, look.Fog, look.FogEnd), (world.AmbientColor, world.FogColor, world.FogEnd));
        var camera = host.Find("Main Camera").Get<Pobbin.Engine.Rendering.Camera>()!;
        Assert.Equal(look.Sky, camera.ClearColor);
        Assert.True(camera.FarClip >= look.FarClip, $"the camera reaches {camera.FarClip} m");
        // A dome of sky stands over the open lands and the works' dusk, wholly inside the camera's reach from the start.
        var dome = host.Engine.Find("Sky")?.Get<MeshRenderer>();
        Assert.Equal(theme is LevelTheme.Mountains or LevelTheme.Snow or LevelTheme.Factory or LevelTheme.Desert, dome != null);
        if (dome != null)
        {
            var start = camera.Transform.Position;
            var farthest = dome.Mesh!.Vertices.Max(v => Vector3.Distance(start, Vector3.Transform(v, dome.Transform.LocalToWorld)));
            Assert.True(farthest < camera.FarClip, $"the whole sky is in reach: {farthest} m of {camera.FarClip}");
        }
        var sun = host.Engine.Find("Sun");
        if (theme == LevelTheme.Cave)
        {
            Assert.Null(sun);
            Assert.True(world.Lights.Count > 1, "the lamps and the lantern light the cave");
        }
        else
        {
            var light = sun!.Get<Light>()!;
            Assert.Equal(LightType.Directional, light.Type);
            Assert.True(light.Direction.Y < -0.5f, $"the sun shines down: {light.Direction}");
        }
        // Daylight is bright, the cave's dim; the forest's shade sits between.
        var brightness = world.AmbientColor.R + world.AmbientColor.G + world.AmbientColor.B;
        Assert.InRange(brightness, theme == LevelTheme.Cave ? 0f : 0.6f, theme == LevelTheme.Cave ? 0.6f : 1.8f);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_props_are_placed_by_placers_and_grids_clear_of_the_track_and_the_level_draws_in_tens_of_calls(LevelTheme theme)
    {
        var (host, track) = Build(theme, seed: 9);
        using var _ = host;

        Assert.NotEmpty(track.Placers);
        Assert.NotEmpty(track.Grids);
        // The theme's boxes hold their props at their spacing: no placer had to give up.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
        var props = new List<SceneObject>();
        foreach (var placer in track.Placers)
        {
            props.AddRange(placer.SpawnedProps);
        }
        var cells = 0;
        foreach (var grid in track.Grids)
        {
            foreach (var cell in grid.ChildParent!.Transform.Children)
            {
                props.Add(cell.SceneObject);
                cells++;
            }
        }
        Assert.True(props.Count > 150, $"{props.Count} props");
        Assert.True(cells >= 4, $"{cells} grid cells");

        var line = new List<Vector3>();
        for (var d = 0f; d <= track.Path.Length; d += 0.5f)
        {
            line.Add(track.Path.PoseAt(d).Position);
        }
        foreach (var prop in props)
        {
            var p = prop.Transform.Position;
            var nearest = line.Min(q => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z)));
            Assert.True(nearest > TrackModels.HalfTieLength + 0.15f, $"{prop.Name} at {p} stands {nearest:0.00} m from the line");
        }

        // Every prop is drawn in the merged stretch meshes: the renderers live are the builder's own.
        var world = host.Engine.GetModule<RenderWorld>();
        Assert.Equal(track.Renderers.Count, world.MeshRenderers.Count);
        var calls = 0;
        foreach (var r in track.Renderers)
        {
            calls += r.Mesh!.SubMeshCount * (1 + ((r.Mesh.Vertices.Length - 1) / 65535));
        }
        Assert.InRange(calls, 6, 40);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_same_seed_builds_the_same_scenery_and_another_seed_another(LevelTheme theme)
    {
        static List<(string, int, float)> Shape(LevelTheme theme, int seed)
        {
            var (host, track) = Build(theme, seed);
            using var _ = host;
            return track.Renderers.ConvertAll(r => (r.Mesh!.Name, r.Mesh.Vertices.Length, r.Mesh.Vertices.Aggregate(0f, (sum, v) => sum + v.X + (3f * v.Y) + (7f * v.Z))));
        }

        Assert.Equal(Shape(theme, 4), Shape(theme, 4));
        Assert.NotEqual(Shape(theme, 4), Shape(theme, 5));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_chasm_shows_rock_or_earth_below_its_lip_darkening_to_a_closed_bottom(LevelTheme theme)
    {
        var (host, track) = Build(theme, seed: 9);
        using var _ = host;
        var gap = track.Path.Sections.First(s => s.Kind == TrackSectionKind.Gap);
        var start = gap.Start;
        var rim = track.Path.FloorAt(gap.StartDistance - 0.5f);

        // Every triangle of the ground within the chasm and below the rim, in world space.
        var faces = new List<(Vector3 A, Vector3 B, Vector3 C, Color Color)>();
        foreach (var r in track.Renderers.Where(r => r.Mesh!.Name.StartsWith("GroundMesh", StringComparison.Ordinal)))
        {
            var mesh = r.Mesh!;
            var tris = mesh.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
                var along = Vector3.Dot(((a + b + c) / 3f) - start.Position, start.Forward);
                if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < rim - 0.3f && along > -1f && along < gap.Length + 1f)
                {
                    faces.Add((a, b, c, mesh.Colors[tris[t]]));
                }
            }
        }
        Assert.NotEmpty(faces);

        // No grass or moss below the lip: the rock and earth are never mostly green.
        foreach (var f in faces.Where(f => MathF.Max(f.A.Y, MathF.Max(f.B.Y, f.C.Y)) < rim - 0.6f))
        {
            Assert.True(f.Color.G < MathF.Max(f.Color.R, f.Color.B) * 1.12f, $"a green face {f.Color} at {f.A}, {rim - f.A.Y:0.0} m below the rim");
        }

        // Darker at the bottom than just below the lip.
        static float Brightness(IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Color Color)> set) => set.Average(f => f.Color.R + f.Color.G + f.Color.B);
        var high = faces.Where(f => f.A.Y > rim - 3f).ToList();
        var low = faces.Where(f => f.A.Y < rim - TrackBuilder.ChasmDepth + 2f).ToList();
        Assert.NotEmpty(high);
        Assert.NotEmpty(low);
        Assert.True(Brightness(low) < Brightness(high) * 0.7f, $"the bottom ({Brightness(low):0.00}) is not darker than the top ({Brightness(high):0.00})");

        // Closed: below the lip every edge is shared by two faces (a hole or a T-junction leaves one alone).
        static (Vector3, Vector3) Edge(Vector3 p, Vector3 q)
        {
            static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
            var (a, b) = (Snap(p), Snap(q));
            return a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
        }
        var uses = new Dictionary<(Vector3, Vector3), int>();
        foreach (var f in faces)
        {
            foreach (var e in new[] { Edge(f.A, f.B), Edge(f.B, f.C), Edge(f.C, f.A) })
            {
                uses[e] = uses.GetValueOrDefault(e) + 1;
            }
        }
        // Edges on the border of the region looked at (the lip's cut, the ends of the span) may stand alone.
        var open = uses.Where(u => u.Value == 1 && u.Key.Item1.Y < rim - 1.5f && u.Key.Item2.Y < rim - 1.5f).Select(u => u.Key).ToList();
        var inside = open.Where(e =>
        {
            var along = Vector3.Dot(((e.Item1 + e.Item2) / 2f) - start.Position, start.Forward);
            return along > -0.5f && along < gap.Length + 0.5f;
        }).ToList();
        Assert.True(inside.Count == 0, $"{inside.Count} open edges in the chasm, e.g. {string.Join(" ", inside)}");
    }
}
