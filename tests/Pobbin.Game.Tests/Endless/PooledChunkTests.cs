using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// A chunk's pieces work again when the pool uses its copy a second time: the bot rides a track
/// stop, a door and two obstructions, then the copies are switched off, moved on ahead and
/// switched on again, as the generator reuses them, and ridden once more.
/// <code>
///   straight ┃stop┃ ┃door┃ ┃things┃  straight 40  ┃stop┃ ┃door┃ ┃things┃ straight → goal
///             first use (slots A)                  the same copies again (slots B)
/// </code>
/// The route's gaps are the slots: each copy's own track fills one.
/// </summary>
public sealed class PooledChunkTests
{
    private static readonly string[] Chunks = ["Stops_02_StopGold", "Doors_01_SwitchOpens", "Obstructions_01_LooseThings"];

    // Chunks run along +x; the test route runs along +z, so each copy is turned a quarter turn.
    private static readonly Quaternion AlongRoute = MathUtil.Euler(0f, -90f, 0f);

    [Fact]
    public void A_track_stop_a_door_and_obstructions_work_again_in_a_pooled_copy()
    {
        var templates = Array.ConvertAll(Chunks, name => EndlessChunkTemplates.All.First(c => c.Path.EndsWith("/" + name, StringComparison.Ordinal)).Template!);
        var slots = string.Join("\nstraight 10\n", Array.ConvertAll(templates, t => $"gap {Length(t)}"));
        using var level = new CartLevel($"straight 20\n{slots}\nstraight 40\n{slots}\nstraight 40\ngoal", wreckTemplates: true);
        var host = level.Host;
        EndlessVariantTemplates.Register(host.Engine.Resources);
        HazardTemplates.Register(host.Engine.Resources);
        var gaps = level.Track.Path.Sections.Where(s => s.Kind == TrackSectionKind.Gap).ToList();
        var copies = new SceneObject[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            copies[i] = host.Engine.Spawn(templates[i], gaps[i].Start.Position, AlongRoute);
        }
        host.Engine.GetModule<AutoplayModule>().Seed(1);
        level.Go();
        var spotsOf = copies[2].GetAllInChildren<EndlessMode_TrackChunkVariantSpawner>();
        var keptCopies = spotsOf.ConvertAll(s => s.Transform.ChildCount);
        var firstShown = new List<SceneObject>();

        for (var use = 1; use <= 2; use++)
        {
            var passed = gaps[(use * 3) - 1].End.Position.Z + 5f;
            var halted = false;
            var hurt = false;
            var health = level.Cart.PlayerHealth;
            var spots = copies[2].GetAllInChildren<EndlessMode_TrackChunkVariantSpawner>().FindAll(s => s.ResourceDirectory == EndlessVariantTemplates.Loose);
            var shown = spots.ConvertAll(s => s.SpawnedVariant!);
            Assert.All(shown, v => Assert.True(v.IsAlive && v.ActiveInHierarchy && v.Get<Collider>()!.IsTrigger, $"use {use}: {v.Name} stands whole on the rails"));
            Assert.All(shown, v => Assert.True(v.Transform.LocalPosition == Vector3.Zero && v.Transform.LocalRotation == Quaternion.Identity, $"use {use}: {v.Name} stands on its spot"));
            if (use == 1)
            {
                firstShown.AddRange(shown);
            }
            Assert.Equal(DoorModel.ShutState, Door(copies[1]).CurrentStateName(0));
            var ok = level.RunUntil(() =>
            {
                halted |= level.Cart.Stopped;
                hurt |= level.Cart.PlayerHealth < health;
                return level.Cart.IsDead || level.CartTransform.Position.Z > passed;
            }, 40f);
            Assert.True(ok && !level.Cart.IsDead, $"use {use}: the cart did not get past the chunks");
            Assert.True(halted, $"use {use}: the track stop did not halt the cart");
            Assert.False(hurt, $"use {use}: the cart was hurt (a shut door?)");
            Assert.Equal(DoorModel.RaisedState, Door(copies[1]).CurrentStateName(0));
            Assert.All(shown, v => Assert.True(!v.ActiveSelf || !v.Get<Collider>()!.IsTrigger, $"use {use}: {v.Name} was not run into"));

            // Burst or knocked, every copy the spots showed is still theirs, none made anew.
            Assert.All(firstShown, v => Assert.True(v.IsAlive, $"use {use}: {v.Name} was destroyed"));
            Assert.Equal(keptCopies, spotsOf.ConvertAll(s => s.Transform.ChildCount));

            // The pool's reuse: off, moved ahead, on again.
            for (var i = 0; use == 1 && i < copies.Length; i++)
            {
                copies[i].SetActive(false);
                copies[i].Transform.SetPositionAndRotation(gaps[i + 3].Start.Position, AlongRoute);
                copies[i].SetActive(true);
            }
        }
    }

    /// <summary>
    /// A barrier's debris flies from where its planks and posts stand, whichever way the chunk's
    /// track runs: its offsets (along the world axes) are turned as its spot stands each time the
    /// chunk is switched on, so a chunk turned a quarter puts the posts across its track, not along it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-90f)]
    [InlineData(135f)]
    public void A_barrier_variant_sends_its_debris_from_its_parts_at_any_heading_of_its_chunk(float heading)
    {
        using var host = new Engine.Testing.HeadlessHost();
        EndlessVariantTemplates.Register(host.Engine.Resources);
        HazardTemplates.Register(host.Engine.Resources);
        host.LoadScene("Barriers", _ => { });
        var bare = host.Engine.Spawn(HazardTemplates.BareTrackBarrier, new Vector3(0f, -50f, 0f), Quaternion.Identity).Get<DebrisHazardReaction>()!;
        var template = EndlessChunkTemplates.All.First(c => c.Path.EndsWith("/Obstructions_03_Barrier", StringComparison.Ordinal)).Template!;
        var chunk = host.Engine.Spawn(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        for (var use = 0; use < 2; use++)
        {
            // Placed, as the pool does it, while switched off; the second time at the test's heading.
            chunk.SetActive(false);
            var rotation = MathUtil.Euler(0f, use == 0 ? 0f : heading, 0f);
            chunk.Transform.SetPositionAndRotation(new Vector3(40f * use, 0f, 0f), rotation);
            chunk.SetActive(true);
            var barrier = chunk.GetAllInChildren<HazardReaction_TrackBarrier>().Single();
            var offsets = barrier.ExplosionFX_Positions;
            Assert.Equal(bare.ExplosionFX_Positions.Count, offsets.Count);
            for (var i = 0; i < offsets.Count; i++)
            {
                var expected = Vector3.Transform(bare.ExplosionFX_Positions[i], barrier.Transform.Rotation);
                Assert.True(Vector3.Distance(expected, offsets[i]) < 1e-4f, $"use {use}, piece {i}: {offsets[i]}, its part stands at {expected}");
            }
            // The chunk's track runs along its own +x: the posts stand on either side of it.
            var along = Vector3.Transform(Vector3.UnitX, rotation);
            var post = offsets[^1];
            Assert.True(MathF.Abs(Vector3.Dot(new Vector3(post.X, 0f, post.Z), along)) < 0.05f, $"use {use}: a post flies from {post}, along the track");
        }
    }

    private static AnimationController Door(SceneObject chunk) => chunk.Transform.Find("Door")!.SceneObject.Get<AnimationController>()!;

    private static string Length(ObjectTemplate template)
    {
        // The end point of a flat chunk lies its length along +x.
        using var host = new Engine.Testing.HeadlessHost();
        host.LoadScene("Measure", _ => { });
        var copy = host.Engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
        return copy.Transform.Find(EndlessMode_TrackChunkInfo.EndPointName)!.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
