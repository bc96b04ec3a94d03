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

        for (var use = 1; use <= 2; use++)
        {
            var passed = gaps[(use * 3) - 1].End.Position.Z + 5f;
            var halted = false;
            var hurt = false;
            var health = level.Cart.PlayerHealth;
            var spots = copies[2].GetAllInChildren<EndlessMode_TrackChunkVariantSpawner>().FindAll(s => s.ResourceDirectory == EndlessVariantTemplates.Loose);
            var shown = spots.ConvertAll(s => s.SpawnedVariant!);
            Assert.All(shown, v => Assert.True(v.IsAlive && v.ActiveInHierarchy && v.Get<Collider>()!.IsTrigger, $"use {use}: {v.Name} stands whole on the rails"));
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
            Assert.All(shown, v => Assert.True(!v.IsAlive || !v.Get<Collider>()!.IsTrigger, $"use {use}: {v.Name} was not run into"));

            // The pool's reuse: off, moved ahead, on again.
            for (var i = 0; use == 1 && i < copies.Length; i++)
            {
                copies[i].SetActive(false);
                copies[i].Transform.SetPositionAndRotation(gaps[i + 3].Start.Position, AlongRoute);
                copies[i].SetActive(true);
            }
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
