/*
 * Checks scene objects through a headless engine: lookup and counting, copying, transforms under a
 * parent, layers and destruction. A test loads a small or empty scene, builds objects in it and
 * reads the results back, often without running a frame, so the effects must show as soon as the
 * call returns. Small private behaviours supply the fields and hooks that copying has to treat
 * correctly, and positions are compared with a small tolerance because they pass through float
 * rotations.
 */
using System.Numerics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class ObjectTests
{
    /// <summary>
    /// Holds one field of each kind that copying treats differently: a plain value, a reference
    /// inside the copied tree, one outside it, a list of references and an event list.
    /// </summary>
    private sealed class Entry : Behaviour
    {
        public string Label = "";
        public SceneObject? Icon;
        public SceneObject? Outside;
        public List<SceneObject> Parts = [];
        public EventList Clicked = new();
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", scene =>
        {
            var hud = scene.Create("HUD");
            hud.Tag = "GameManager";
            scene.Create("Hidden", hud).SetActive(false);
            scene.Create("Counter", hud).Add<HookProbe>();
        });
        var engine = host.Engine;
        Assert.Equal("HUD", engine.FindWithTag("GameManager")!.Name);
        // The engine-wide search passes over the inactive object, while the search through the
        // parent's transform further down still reaches it.
        Assert.Null(engine.Find("Hidden"));
        Assert.NotNull(engine.Find("Counter"));
        Assert.Equal("Counter", engine.FindFirst<HookProbe>()!.Name);
        Assert.Equal("Hidden", host.Find("HUD").Transform.Find("Hidden")!.SceneObject.Name);
        Assert.Equal("Counter (HookProbe)", engine.FindFirst<HookProbe>()!.ToString());
        // The count takes in inactive objects too, and lets a destroyed one go.
        Assert.Equal(3, engine.CountObjects());
        // No frame runs between this call and the next count, so a destroyed object must leave the
        // count at once.
        engine.Destroy(engine.Find("Counter"));
        Assert.Equal(2, engine.CountObjects());
    }

    [Fact]
    public void A_copy_of_an_inactive_template_object_remaps_references_inside_it_and_shares_those_outside()
    {
        using var host = new HeadlessHost();
        SceneObject template = null!;
        SceneObject outside = null!;
        host.LoadScene("Test", scene =>
        {
            outside = scene.Create("List");
            template = scene.Create("ButtonTemplate", outside);
            var icon = scene.Create("Icon", template);
            template.Add<Entry>(e =>
            {
                e.Label = "Button";
                e.Icon = icon;
                e.Outside = outside;
                e.Parts = [icon];
            });
            // Switched off while the scene is still being built, so the template's own behaviour
            // never goes live. The copy starts out inactive too and needs its own SetActive(true).
            template.SetActive(false);
        });
        var copy = host.Engine.Copy(template, outside.Transform);
        copy.SetActive(true);
        var original = template.Get<Entry>()!;
        var entry = copy.Get<Entry>()!;
        Assert.NotSame(original, entry);
        Assert.Equal("Button", entry.Label);
        // The original's icon lies inside the copied tree, so the copy must point to its own child
        // of that name and not to the template's.
        Assert.Same(copy.FindChild("Icon"), entry.Icon);
        Assert.Same(outside, entry.Outside);
        Assert.NotSame(original.Parts, entry.Parts);
        // The list must be a new one, and its elements must be remapped as well: a list copied
        // with its old elements would still hold the template's icon.
        Assert.Same(entry.Icon, entry.Parts[0]);
        Assert.NotSame(original.Clicked, entry.Clicked);
        Assert.True(entry.IsLive);
        Assert.False(original.IsLive);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var parent = host.Engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.Engine.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is doubled by the parent's scale to (0, 0, 2), turned to (2, 0, 0)
        // and moved by (10, 0, 0), which gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position); // +z turned 90° about y points to +x
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        // With no parent left to supply them, the world position and the scale of 2 must move into
        // the child's own local values, and the child becomes a root of the active scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, host.Engine.Scenes.Active.RootObjects);
    }

    /// <summary>Restarts its blinking whenever it is enabled, stopping the one it remembers.</summary>
    private sealed class Blinker : Behaviour
    {
        public Sequence? Blinking;

        protected internal override void OnEnabled()
        {
            // Blinking is null the first time. If a copy inherited the original's handle in this
            // field, its first OnEnabled would stop the original's sequence here.
            StopSequence(Blinking);
            Blinking = StartSequence(Blink());
        }

        private static IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
            }
        }
    }

    [Fact]
    public void A_copy_of_a_live_object_does_not_take_over_its_running_sequences()
    {
        using var host = new HeadlessHost();
        Blinker original = null!;
        host.LoadScene("Test", scene => original = scene.Create("Lamp").Add<Blinker>());
        var running = original.Blinking!;
        var copy = host.Engine.Copy(original.SceneObject).Get<Blinker>()!;
        // Copying the copy repeats the check on an object that was itself made by Copy and has a
        // running sequence of its own.
        var copyOfCopy = host.Engine.Copy(copy.SceneObject).Get<Blinker>()!;
        Assert.False(running.IsDone);
        Assert.False(copy.Blinking!.IsDone);
        Assert.Same(copyOfCopy, copyOfCopy.Blinking!.Owner);
        copy.StopSequence(running); // not its own: ignored
        Assert.False(running.IsDone);
    }

    /// <summary>
    /// The cases are a stretch along one axis with a quarter turn, three different scales with a
    /// 30° turn, and a mirrored axis.
    /// </summary>
    public static TheoryData<float, float, float, float> SkewedParents => new()
    {
        // grandparent scale x, y, z and the parent's turn about y
        { 2, 1, 1, 90 },
        { 1, 3, 0.5f, 30 },
        { -1, 1, 1, 45 },
    };

    /// <summary>
    /// A turn below an uneven scale produces a shear, which no single position, rotation and scale
    /// can express. Converting a world point to local space therefore has to undo the whole chain
    /// of ancestors, not a combined world scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkewedParents))]
    public void World_points_round_trip_below_a_turned_parent_of_a_non_uniformly_scaled_one(float sx, float sy, float sz, float turn)
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var grandparent = host.Engine.CreateObject("Grandparent");
        grandparent.Transform.LocalScale = new Vector3(sx, sy, sz);
        var parent = host.Engine.CreateObject("Parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = MathUtil.Euler(10, turn, 0);
        var child = host.Engine.CreateObject("Child", parent.Transform);

        var target = new Vector3(4, -1, 7);
        // Setting the world position stores a local one worked out through both ancestors. The
        // checks read it back directly, then through the parent's point conversions, then from the
        // stored local value.
        child.Transform.Position = target;
        AssertNear(target, child.Transform.Position);
        AssertNear(target, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(target)));
        AssertNear(target, parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    /// <summary>
    /// The limit is on the distance between the points, not on each axis, and the message gives
    /// both vectors because Assert.True alone would show neither.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_rotation_left_at_its_zero_default_is_taken_as_no_turn_instead_of_spoiling_the_pose()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var parent = host.Engine.CreateObject("Parent");
        var child = host.Engine.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Rotation = default; // a Quaternion field nobody set is (0, 0, 0, 0)
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);
        AssertNear(new Vector3(0, 0, 1), child.Transform.Position);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        child.Transform.Rotation = default;
        // The dot product of two equal unit quaternions is 1. Had the child kept its parent's 90°
        // turn, it would be cos 45°, about 0.71, so this shows that the default means no turn in
        // world space.
        Assert.True(Quaternion.Dot(Quaternion.Identity, child.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData(-1)] // what looking up a misspelt layer name gives
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused_with_a_warning_and_the_object_keeps_its_layer(int layer)
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var rail = host.Engine.CreateObject("Rail");
        rail.Layer = Layers.Track;
        // Both values lie just past an end of the range. The valid layer set before this is what
        // must survive, and the warning has to name the object so that the faulty setup can be
        // found.
        rail.Layer = layer;
        Assert.Equal(Layers.Track, rail.Layer);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Rail"));
    }

    [Fact]
    public void A_destroyed_object_takes_no_children_a_spawn_under_it_lands_unparented_where_asked()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var cart = host.Engine.CreateObject("Cart");
        var wheel = host.Engine.CreateObject("Wheel");
        host.Engine.Destroy(cart);

        // The cart is already destroyed, so the wheel must stay a root and not hang under a dead
        // parent.
        wheel.Transform.SetParent(cart.Transform);
        Assert.Null(wheel.Transform.Parent);
        // With the dead parent ignored, the position counts as a world position, and the new
        // object still becomes active in the active scene.
        var debris = host.Engine.Spawn(new ObjectTemplate("Debris", d => d.Add<HookProbe>()), new Vector3(1, 2, 3), Quaternion.Identity, cart.Transform);
        Assert.Null(debris.Transform.Parent);
        Assert.True(debris.ActiveInHierarchy);
        Assert.Same(host.Engine.Scenes.Active, debris.Scene);
        AssertNear(new Vector3(1, 2, 3), debris.Transform.Position);
    }
}
