/*
 * Lines up struts behind a spawner and checks their number, spacing and turn over many seeds, then
 * the clearing of old ones and the case with no template. The Spawner helper builds the scene and
 * runs a frame, but struts appear only when a test calls SpawnStruts. The caller disposes the
 * host.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenery;

/// <summary>A strut spawner at (0, 6, 100) facing +z, in an empty scene; its struts small marker objects.</summary>
public sealed class TrackSupportStrutSpawnerTests
{
    private static readonly ObjectTemplate Post = new("Post", _ => { });

    private static (HeadlessHost Host, TrackSupportStrutSpawner Spawner) Spawner(ulong seed, Action<TrackSupportStrutSpawner>? setup = null)
    {
        var host = new HeadlessHost(seed: seed);
        TrackSupportStrutSpawner spawner = null!;
        host.LoadScene("Struts", scene =>
        {
            var o = scene.Create("Spawner");
            o.Transform.Position = new Vector3(0f, 6f, 100f);
            // Setup runs after Strut is set, so a test can take the template away again.
            spawner = o.Add<TrackSupportStrutSpawner>(s =>
            {
                s.Strut = Post;
                setup?.Invoke(s);
            });
        });
        host.Frame();
        return (host, spawner);
    }

    [Fact]
    public void Struts_stand_in_a_row_behind_the_spawner_ten_to_twenty_then_ten_to_forty_five_metres_apart_each_a_little_turned()
    {
        var counts = new HashSet<int>();
        var firsts = new HashSet<float>();
        var gaps = new HashSet<float>();
        var twists = new List<float>();
        for (var seed = 1UL; seed <= 200; seed++)
        {
            var (host, spawner) = Spawner(seed);
            using var _ = host;
            spawner.SpawnStruts();
            var struts = spawner.SpawnedProps;
            counts.Add(struts.Count);
            // Distance from the spawner to the previous strut; 0 marks the first. Local z of -15
            // and then -40 records a first distance of 15 and a gap of 25.
            var behind = 0f;
            foreach (var strut in struts)
            {
                Assert.Same(spawner.Transform, strut.Transform.Parent);
                var at = strut.Transform.LocalPosition;
                Assert.Equal(TrackSupportStrutSpawner.SideOffset, at.X);
                Assert.Equal(0f, at.Y);
                (behind == 0f ? firsts : gaps).Add(-at.Z - behind);
                behind = -at.Z;
                var euler = strut.Transform.LocalEulerAngles;
                // Folds angles above 180 to negative ones, so 310 becomes -50 and the twists can
                // be compared around zero.
                var yaw = MathF.Round(euler.Y > 180f ? euler.Y - 360f : euler.Y);
                Assert.Equal(0f, MathF.Round(euler.X) % 360f);
                twists.Add(yaw);
            }
        }
        // MinMaxStruts (3, 8): 3 to 7, 8 only on a draw of exactly 8.
        Assert.Equal([3, 4, 5, 6, 7], counts.Order());
        // The sets hold exact floats, so distances must be whole steps of 5, and each step must
        // occur.
        Assert.Equal([10f, 15f, 20f], firsts.Order());
        Assert.Equal([10f, 15f, 20f, 25f, 30f, 35f, 40f, 45f], gaps.Order());
        Assert.InRange(twists.Min(), -50f, -45f);
        Assert.InRange(twists.Max(), 45f, 49f);
    }

    [Fact]
    public void Fewer_than_two_makes_exactly_one_strut()
    {
        // Any draw from 0 to 1.5 is below two, and even a draw of 0 still leaves one strut.
        var (host, spawner) = Spawner(4, s => s.MinMaxStruts = new Vector2(0f, 1.5f));
        using var _ = host;
        spawner.SpawnStruts();
        Assert.Single(spawner.SpawnedProps);
    }

    [Fact]
    public void Spawning_again_clears_the_last_struts_and_anything_else_under_the_spawner_at_once()
    {
        var (host, spawner) = Spawner(9);
        using var _ = host;
        spawner.SpawnStruts();
        // A copy, so the check on the old struts holds even if the spawner reuses its list.
        var old = new List<SceneObject>(spawner.SpawnedProps);
        // Never spawned by the spawner, so it goes only if clearing works through the children and
        // not just SpawnedProps.
        var stray = host.Engine.CreateObject("Stray", spawner.Transform);

        spawner.SpawnStruts();

        Assert.All(old, o => Assert.False(o.IsAlive));
        Assert.False(stray.IsAlive);
        Assert.Equal(spawner.SpawnedProps.Count, spawner.Transform.ChildCount);

        spawner.RemoveStruts();
        Assert.Empty(spawner.SpawnedProps);
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void A_spawner_without_a_strut_says_so_and_makes_nothing()
    {
        var (host, spawner) = Spawner(2, s => s.Strut = null);
        using var _ = host;
        spawner.SpawnStruts();
        Assert.Empty(spawner.SpawnedProps);
        Assert.True(host.Log.Has("Spawner: no strut template to line up"));
    }
}
