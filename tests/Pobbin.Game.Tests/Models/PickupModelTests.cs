/*
 * Checks the pickup, goal and wreck models in two ways. Some tests read the static meshes and
 * diamond looks directly, while others run a headless engine in which dressed pickups turn and
 * spawned bursts play out. The mesh theory takes its rows from Models and turns each row's name
 * into a mesh through the Mesh switch, so a new row needs a matching case there. The engine tests
 * build their objects while the scene loads, run simulated time and then look at the objects'
 * state.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

public sealed class PickupModelTests
{
    /// <summary>Each model with the smallest and largest size it may have on any axis, in metres.</summary>
    public static TheoryData<string, float, float> Models => new()
    {
        { "GoldCoin", 0.12f, 0.8f },
        { "Diamond", 0.45f, 0.7f },
        { "PowerUp", 0.1f, 0.9f },
        { "GoalPole", 0.1f, 3.4f },
        { "GoalFlagCloth", 0.02f, 0.8f },
        { "WreckPlank", 0.04f, 1f },
        { "WreckWheel", 0.15f, 0.5f },
        { "WreckHandle", 0.03f, 0.7f },
        { "WreckLamp", 0.15f, 0.35f },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_is_a_closed_solid_facing_out_and_sized_as_it_should_look(string name, float smallest, float largest)
    {
        // The name is resolved here and again at the end. Getting the same instance twice shows
        // that the mesh is kept and shared, not rebuilt on each request.
        var mesh = Mesh(name);

        MeshChecks.AssertClosedWithOutwardNormals(mesh);
        var size = mesh.Bounds.Size;
        // Checking the thinnest and the longest axis against the same range bounds the third axis
        // too. A WreckPlank must thus be at least 0.04 thick and at most 1 long.
        Assert.InRange(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), smallest, largest);
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), smallest, largest);
        Assert.Same(mesh, Mesh(name));
    }

    [Fact]
    public void The_eight_diamond_looks_are_clearly_different_colours_in_theme_order()
    {
        Assert.Equal(["Default", "Red", "Yellow", "Green", "Blue", "Purple", "GoldRush", "Teal"], DiamondLook.All.Select(l => l.Name));
        for (var i = 0; i < DiamondLook.All.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a look with itself, whose
            // distance of 0 would fail.
            for (var j = i + 1; j < DiamondLook.All.Count; j++)
            {
                Color a = DiamondLook.All[i].Body, b = DiamondLook.All[j].Body;
                // Straight-line distance in RGB, where black to white is about 1.73, so 0.3 is
                // roughly a sixth of the widest gap.
                var apart = MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
                Assert.True(apart > 0.3f, $"{DiamondLook.All[i].Name} and {DiamondLook.All[j].Name} are only {apart:0.00} apart");
            }
        }
        // The eight looks have indices 0 to 7, so theme 8 is the first one past the end and must
        // give the default look.
        Assert.Same(DiamondLook.Default, DiamondLook.ForTheme(8));
        Assert.Same(DiamondModel.Material(DiamondLook.Red), DiamondModel.Material(DiamondLook.Red));
    }

    /// <summary>The collect step switches off the renderer on the pickup's own object and stops its glitter there.</summary>
    [Fact]
    public void A_dressed_pickup_carries_its_renderer_and_glitter_on_its_own_object_and_turns_without_leaving_its_place()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Pickups", scene =>
        {
            GoldCoinModel.Dress(Place(scene, "Coin", 0f));
            PowerUpModel.Dress(Place(scene, "PowerUp", 1f));
            DiamondModel.Dress(Place(scene, "Diamond", 2f), DiamondLook.Purple);
        });
        host.RunSeconds(0.7f);

        foreach (var (name, x, glitters) in new[] { ("Coin", 0f, false), ("PowerUp", 1f, true), ("Diamond", 2f, true) })
        {
            var pickup = host.Find(name);
            Assert.NotNull(pickup.Get<MeshRenderer>()?.Mesh);
            // The pattern is false both when there is no particle system and when one has stopped,
            // so the coin passes either way.
            Assert.Equal(glitters, pickup.Get<ParticleSystem>() is { IsPlaying: true });
            Assert.Equal(new Vector3(x, 1f, 5f), pickup.Transform.Position);
            // The dot product with the identity is the cosine of half the turn, so 0.99 stands for
            // about 16 degrees.
            Assert.True(Quaternion.Dot(pickup.Transform.Rotation, Quaternion.Identity) < 0.99f, $"{name} does not turn");
        }
    }

    [Fact]
    public void Pickup_bursts_throw_sparks_at_once_and_clear_themselves_away()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Bursts", _ => { });
        ObjectTemplate[] bursts = [GoldCoinModel.Burst, PowerUpModel.Burst, DiamondModel.Burst(DiamondLook.Green), DiamondModel.Burst(DiamondLook.GoldRush)];
        // ToList spawns each burst once, here. Left lazy, the query would spawn fresh copies
        // whenever it was enumerated, and the last check would look at new ones.
        var copies = bursts.Select(b => host.Engine.Spawn(b, new Vector3(0f, 1f, 0f), Quaternion.Identity)).ToList();

        host.Frame();
        Assert.All(copies, c => Assert.True(c.Get<ParticleSystem>()!.AliveCount >= 10, $"{c.Name} burst too thinly"));
        host.RunSeconds(1.5f);
        Assert.All(copies, c => Assert.False(c.IsAlive, $"{c.Name} is still there"));
    }

    private static SceneObject Place(Scene scene, string name, float x)
    {
        var o = scene.Create(name);
        o.Transform.Position = new Vector3(x, 1f, 5f);
        return o;
    }

    private static Mesh Mesh(string name) => name switch
    {
        "GoldCoin" => GoldCoinModel.Mesh,
        "Diamond" => DiamondModel.Mesh,
        "PowerUp" => PowerUpModel.Mesh,
        "GoalPole" => GoalFlagModel.PoleMesh,
        "GoalFlagCloth" => GoalFlagModel.ClothMesh,
        "WreckPlank" => WreckModels.Plank,
        "WreckWheel" => WreckModels.Wheel,
        "WreckHandle" => WreckModels.Handle,
        "WreckLamp" => WreckModels.Lamp,
        _ => throw new ArgumentException(name),
    };
}
