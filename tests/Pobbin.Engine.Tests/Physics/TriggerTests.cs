/*
 * Checks when trigger reports are raised, who receives them and in which order. Probes on the
 * objects write their enter and leave reports into one shared journal, so a single list shows the
 * order across objects; TriggerLines picks out the lines to compare. Each frame runs one physics
 * step of 0.02 s, which lets the tests work out in advance the step at which an overlap begins or
 * ends. The cases cover a slow pass, sides that vanish or turn solid, a jump between volumes, and
 * bodies fast enough to cross a volume within one step.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// A kinematic cart (rigid body on "Cart", sphere collider on its child "Shell") and a 4 m trigger
    /// volume at the origin, with a static box overlapping the volume that must never be reported.
    /// </summary>
    private static (SceneObject Cart, SceneObject Volume, List<string> Journal) PassScene(HeadlessHost host, float startX)
    {
        // One list for all four probes. The scenery's probe writes here as well, so a report about
        // the static box would break the exact comparisons.
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            var volume = TrackBox(scene, "Volume", 0.5f);
            volume.Get<BoxCollider>()!.IsTrigger = true;
            volume.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            TrackBox(scene, "Scenery", 0.5f, width: 1f).Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });

            var cart = scene.Create("Cart");
            cart.Layer = Layers.Player;
            cart.Transform.Position = new Vector3(startX, 0, 0);
            cart.Add<RigidBody>(rb => rb.IsKinematic = true);
            cart.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            var shell = scene.Create("Shell", cart);
            shell.Layer = Layers.Player;
            shell.Add<SphereCollider>();
            shell.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        return (host.Find("Cart"), host.Find("Volume"), journal);
    }

    /// <summary>
    /// Stays are counted apart because the journal lines the test compares hold enters and leaves.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStayed(Collider other) => Stays++;
    }

    [Fact]
    public void A_pass_through_a_volume_reports_one_enter_a_stay_each_further_step_inside_and_one_leave_to_both_sides()
    {
        using var host = Host();
        var (cart, volume, journal) = PassScene(host, -5f);
        var stays = volume.Add<StayCounter>();
        cart.Get<RigidBody>()!.Velocity = new Vector3(10, 0, 0); // 0.2 m per step

        var enteredAt = -1;
        var leftAt = -1;
        for (var step = 1; step <= 60; step++)
        {
            host.Frame();
            if (enteredAt < 0 && journal.Contains("Volume.Entered(Shell)"))
            {
                enteredAt = step;
            }
            if (leftAt < 0 && journal.Contains("Volume.Left(Shell)"))
            {
                leftAt = step;
            }
        }

        // The sphere (radius 0.5) overlaps the 4 m volume while its centre is within 2.5 m of the middle:
        // from x = −2.4 (step 13) to x = 2.4 (step 37).
        Assert.Equal(13, enteredAt);
        // At step 38 the centre is at x = -5 + 38 × 0.2 = 2.6, the first position past 2.5.
        Assert.Equal(38, leftAt);
        // The sphere is inside from step 13 to step 37, which is 25 steps. The first raises the
        // enter and the other 24 a stay each.
        Assert.Equal(24, stays.Stays);
        // The volume hears once, naming the collider on Shell. On the other side both Shell, which
        // holds the collider, and Cart, which holds the rigid body, are told.
        Assert.Equal(
            ["Volume.Entered(Shell)", "Shell.Entered(Volume)", "Cart.Entered(Volume)",
             "Volume.Left(Shell)", "Shell.Left(Volume)", "Cart.Left(Volume)"],
            TriggerLines(journal));
    }

    /// <summary>
    /// An object that is switched off or destroyed gets no report itself, so just the other side's
    /// lines are expected. Removing the collider alone leaves Shell and Cart alive, and so both of
    /// them hear the leave too.
    /// </summary>
    [Theory]
    [InlineData("Volume", "deactivate", "Shell.Left(Volume) Cart.Left(Volume)")]
    [InlineData("Volume", "destroy", "Shell.Left(Volume) Cart.Left(Volume)")]
    [InlineData("Cart", "deactivate", "Volume.Left(Shell)")]
    [InlineData("Cart", "destroy", "Volume.Left(Shell)")]
    [InlineData("Shell", "remove collider", "Volume.Left(Shell) Shell.Left(Volume) Cart.Left(Volume)")]
    public void Deactivating_or_destroying_either_side_reports_leave_at_once(string side, string how, string expected)
    {
        using var host = Host();
        var (cart, volume, journal) = PassScene(host, 0f);
        host.Frame();
        Assert.Contains("Volume.Entered(Shell)", journal);
        // Emptied so that what follows holds nothing but the reports caused by the change.
        journal.Clear();

        var target = side switch
        {
            "Cart" => cart,
            "Volume" => volume,
            _ => cart.FindChild("Shell")!,
        };
        switch (how)
        {
            case "destroy":
                host.Engine.Destroy(target);
                break;
            case "deactivate":
                target.SetActive(false);
                break;
            default:
                host.Engine.Destroy(target.Get<SphereCollider>());
                break;
        }

        // Compared before another frame runs, which is what proves that the leave is raised by the
        // call itself.
        Assert.Equal(expected, string.Join(" ", TriggerLines(journal)));
        // One more step must not bring the ended overlap back.
        host.Frame();
        Assert.DoesNotContain(journal, line => line.Contains("Entered"));

        if (how == "deactivate")
        {
            // Back again, the overlap starts afresh at the next step.
            journal.Clear();
            target.SetActive(true);
            host.Frame();
            Assert.Contains("Volume.Entered(Shell)", journal);
        }
    }

    [Fact]
    public void Reports_come_in_registration_order_and_a_trigger_made_solid_reports_leave()
    {
        using var host = Host();
        var (cart, _, journal) = PassScene(host, 0f);
        // Created after the cart, at the origin where the cart stands. In each pair the collider
        // registered earlier is told first, so Volume comes before Shell, but Shell and Cart come
        // before Second.
        var second = host.Engine.CreateObject("Second");
        second.Add<BoxCollider>(b => b.IsTrigger = true);
        second.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        host.Frame();
        Assert.Equal(
            ["Volume.Entered(Shell)", "Shell.Entered(Volume)", "Cart.Entered(Volume)",
             "Shell.Entered(Second)", "Cart.Entered(Second)", "Second.Entered(Shell)"],
            TriggerLines(journal));

        journal.Clear();
        second.Get<BoxCollider>()!.IsTrigger = false;
        // Unlike switching off or destroying, the leave for a trigger made solid is checked after
        // the next step.
        host.Frame();
        Assert.Equal(["Shell.Left(Second)", "Cart.Left(Second)", "Second.Left(Shell)"], TriggerLines(journal));
        Assert.True(cart.IsAlive);
    }

    [Fact]
    public void Moving_from_one_volume_into_the_next_in_one_step_reports_the_leave_before_the_enter()
    {
        using var host = Host();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            // Ahead is created before Behind, so plain creation order would put the enter first.
            // The expected journal shows that leaves go before enters regardless.
            foreach (var (name, x) in new[] { ("Ahead", 3f), ("Behind", 0f) })
            {
                var volume = TrackBox(scene, name, 0.5f, width: 2f);
                volume.Transform.Position = new Vector3(x, 0, 0);
                volume.Get<BoxCollider>()!.IsTrigger = true;
            }
            var cart = BodyBox(scene, "Cart", Vector3.Zero, kinematic: true, layer: Layers.Player);
            cart.SceneObject.Transform.LocalScale = new Vector3(0.5f);
            cart.SceneObject.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        host.Frame();
        // The volumes cover x from -1 to 1 and from 2 to 4, and the cart is half a metre wide. It
        // is never in both, and this single move takes it from one to the other.
        host.Find("Cart").Get<RigidBody>()!.MovePosition(new Vector3(3, 0, 0));
        host.Frame();

        Assert.Equal(["Cart.Entered(Behind)", "Cart.Left(Behind)", "Cart.Entered(Ahead)"], TriggerLines(journal));
    }

    [Theory]
    [InlineData(true, -3.0f)]  // one step ends inside the volume
    [InlineData(true, -3.2f)]  // the volume lies wholly between two steps
    [InlineData(true, -3.4f)]
    [InlineData(false, -3.2f)] // thrown debris
    public void A_fast_small_body_crossing_a_thin_volume_between_two_steps_still_reports_enter_and_leave(bool kinematic, float startX)
    {
        using var host = Host();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            var gate = scene.Create("Gate");
            gate.Add<BoxCollider>(b => { b.Size = new Vector3(0.1f, 4f, 4f); b.IsTrigger = true; });
            gate.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            var body = BodyBox(scene, "Shot", new Vector3(startX, 0, 0), kinematic: kinematic);
            body.SceneObject.Transform.LocalScale = new Vector3(0.2f);
            body.SceneObject.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        host.Find("Shot").Get<RigidBody>()!.Velocity = new Vector3(30, 0, 0); // 0.6 m a step

        var enteredAt = -1;
        for (var step = 1; step <= 10; step++)
        {
            host.Frame();
            if (enteredAt < 0 && journal.Contains("Gate.Entered(Shot)"))
            {
                enteredAt = step;
            }
        }

        // Exactly one enter and one leave for each side, in this order, even where both fall
        // within the same step.
        Assert.Equal(["Gate.Entered(Shot)", "Shot.Entered(Gate)", "Gate.Left(Shot)", "Shot.Left(Gate)"], TriggerLines(journal));
        // From -3.2 and -3.4 the fifth step ends at -0.2 and -0.4, short of the gate, so the sixth
        // is the one that crosses it.
        Assert.Equal(startX > -3.1f ? 5 : 6, enteredAt); // the step during which it reached the gate
    }
}
