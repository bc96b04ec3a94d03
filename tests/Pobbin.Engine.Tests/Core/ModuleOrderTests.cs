/*
 * Pins down the order in which the engine runs its modules. One array of types, written in run
 * order, is the expected answer: a theory asks a fresh headless engine for the modules in shuffled
 * orders and compares its list with the array, and a reflection test holds the array against the
 * engine assembly and the ModuleOrder constants. The last test has a module first asked for in the
 * middle of a physics callback.
 */
using System.Numerics;
using System.Reflection;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Input;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Replay;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.Core;

public sealed class ModuleOrderTests
{
    // Every engine module, in the order of the table.
    private static readonly Type[] TableOrder =
    [
        typeof(InputReplayModule),
        typeof(UIModule),
        typeof(PhysicsWorld),
        typeof(AnimationModule),
        typeof(ParticleModule),
        typeof(AudioEngine),
        typeof(RenderWorld),
        typeof(DebugLines),
        typeof(InputModule),
    ];

    // Each digit is an index into TableOrder: the order in which the modules are first asked for.
    // The UI and particle modules ask for others while they attach, so they are asked for first too.
    [Theory]
    [InlineData("012345678")]
    [InlineData("876543210")]
    [InlineData("018765432")]
    [InlineData("346872105")]
    [InlineData("784563012")]
    public void Modules_run_in_the_order_of_the_table_whatever_order_they_are_asked_for_in(string askOrder)
    {
        using var host = new HeadlessHost();
        var getModule = typeof(GameEngine).GetMethod(nameof(GameEngine.GetModule))!;
        foreach (var digit in askOrder)
        {
            // The types are known only at run time, so the generic GetModule is closed over them
            // by reflection. Subtracting '0' turns the character into an index: '3' gives 3, the
            // AnimationModule.
            getModule.MakeGenericMethod(TableOrder[digit - '0']).Invoke(host.Engine, null);
        }

        Assert.Equal(TableOrder, host.Engine.Modules.Select(m => m.GetType()));
    }

    [Fact]
    public void Every_engine_module_takes_its_own_place_from_the_table()
    {
        var modules = typeof(EngineModule).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EngineModule)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        // Both sides are sorted by name because the assembly lists types in no run order. A new
        // concrete module class that is not entered in TableOrder fails here.
        Assert.Equal(TableOrder.OrderBy(t => t.FullName, StringComparer.Ordinal), modules);

        // Only constants are kept, since GetRawConstantValue throws for a field that is not a
        // literal. Sorted by value, they must match the Order of the modules read in table order.
        var places = typeof(ModuleOrder).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (int)f.GetRawConstantValue()!)
            .Order();
        using var host = new HeadlessHost();
        var getModule = typeof(GameEngine).GetMethod(nameof(GameEngine.GetModule))!;
        var orders = TableOrder.Select(t => ((EngineModule)getModule.MakeGenericMethod(t).Invoke(host.Engine, null)!).Order);
        Assert.Equal(places, orders);
    }

    /// <summary>A pickup whose first touch sets off the first sparks of the run.</summary>
    private sealed class SparkOnTouch : Behaviour
    {
        protected internal override void OnTriggerEntered(Collider other) =>
            Engine.CreateObject("Sparks").Add<ParticleSystem>(p => p.RateOverTime = 50f);
    }

    [Fact]
    public void A_module_first_asked_for_inside_another_modules_hook_joins_without_breaking_the_frame()
    {
        // The cart starts at x = -3 and covers 0.2 units in a 0.02 s frame, so 30 frames carry it
        // 6 units, right through the pickup at the origin.
        using var host = new HeadlessHost(frameTime: 0.02f);
        host.LoadScene("Test", scene =>
        {
            var pickup = scene.Create("Pickup");
            pickup.Add<BoxCollider>(b => b.IsTrigger = true);
            pickup.Add<SparkOnTouch>();
            var cart = scene.Create("Cart");
            cart.Transform.Position = new Vector3(-3, 0, 0);
            cart.Add<BoxCollider>();
            cart.Add<RigidBody>(rb =>
            {
                rb.UseGravity = false;
                rb.Velocity = new Vector3(10, 0, 0);
            });
        });
        // Shows that the particle module was not there beforehand, so the touch is what brings it
        // in.
        Assert.Null(host.Engine.FindModule<ParticleModule>());

        host.RunFrames(30);

        var sparks = host.Find("Sparks").Get<ParticleSystem>()!;
        Assert.True(sparks.AliveCount > 0, "the sparks never emitted");
        Assert.Contains(host.Engine.FindModule<ParticleModule>()!, host.Engine.Modules);
    }
}
