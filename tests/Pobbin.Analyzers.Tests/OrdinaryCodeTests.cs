/*
 * Guards the analyzer against two failures: complaining about acceptable game code, and throwing
 * on code that does not compile. The first test goes through AnalyzerRun.Diagnostics, which
 * insists that its sample compiles before the analyzer's findings are read. The second cannot take
 * that path, because its sample is broken on purpose, so it parses the text and builds a
 * compilation itself. The tests share no state.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Pobbin.Analyzers.Tests;

/// <summary>Game code as it is written every day, which must build without a word from the analyzer.</summary>
public sealed class OrdinaryCodeTests
{
    /// <summary>
    /// Can fail in two ways: the analyzer reports something, or the sample stops compiling against
    /// the engine, which AnalyzerRun asserts first. Renaming an engine member used in the sample
    /// therefore breaks this test too.
    /// </summary>
    [Fact]
    public void A_cart_a_read_out_and_a_crash_written_the_allocation_free_way_are_silent()
    {
        // The sample puts likely false alarms on frame paths: interpolated text given to SetText
        // and Log.Info, foreach over a List, and a delegate built once in the constructor and
        // reused by Wait.Until. OnFrame also reaches Spawn and StartSequence, but through Crash,
        // which carries AllowsAllocation with its reason.
        Assert.Empty(AnalyzerRun.Diagnostics(Samples.Usings + """
            public enum CartState { Rolling, Airborne, Crashed }

            public sealed class Cart : Behaviour
            {
                private static readonly int TrackMask = Layers.MaskOf(Layers.Track);
                private readonly List<Vector3> trail = [];
                private readonly Func<bool> landed;
                public TextLabel Distance = null!;
                public ObjectTemplate Sparks = null!;
                private CartState state;
                private float meters;
                private int coins;

                public Cart() => landed = () => state == CartState.Rolling;

                protected override void OnCreated() => Log.Info("Cart ready: " + Name + " with " + trail.Count + " points");

                protected override void OnPhysicsStep()
                {
                    var physics = Engine.GetModule<PhysicsWorld>();
                    var ground = physics.SphereCast(Transform.Position + (Vector3.UnitY * 0.5f), 0.3f, -Vector3.UnitY, 0.55f, TrackMask);
                    state = (ground.Hit, state) switch
                    {
                        (true, CartState.Airborne) => Land(ground.Point),
                        (false, CartState.Rolling) => CartState.Airborne,
                        _ => state,
                    };
                    var body = GetComponent<RigidBody>();
                    body?.MovePosition(Transform.Position + (Vector3.UnitZ * Time.DeltaTime * 12f));
                }

                protected override void OnFrame()
                {
                    meters += Time.DeltaTime * 12f;
                    Distance.SetText($"{meters:0.0} m");
                    for (var i = 0; i < Transform.Children.Count; i++)
                    {
                        Transform.Children[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, meters, 0f);
                    }
                    foreach (var point in trail)
                    {
                        meters += point.Z * 0f;
                    }
                    if (state == CartState.Crashed && Name != "Ghost")
                    {
                        Crash();
                    }
                }

                protected override void OnTriggerStayed(Collider other)
                {
                    if (other.SceneObject.Tag == "Coin" && other is BoxCollider { IsTrigger: true })
                    {
                        coins++;
                        Log.Info($"Coin {coins} from {other.Name} at {Transform.Position}");
                    }
                }

                private CartState Land(Vector3 point)
                {
                    trail.Add(point);
                    if (trail.Count > 64)
                    {
                        trail.RemoveAt(0);
                    }
                    return CartState.Rolling;
                }

                [AllowsAllocation("once per crash: the sequence and its sparks")]
                private void Crash()
                {
                    Spawn(Sparks, Transform.Position, Quaternion.Identity);
                    StartSequence(Respawn());
                }

                private IEnumerator<Wait> Respawn()
                {
                    yield return Wait.Seconds(1f);
                    yield return Wait.Until(landed);
                    Log.Info($"Respawned after {meters} m");
                }
            }
            """));
    }

    /// <summary>
    /// Roslyn catches an exception thrown inside an analyzer and reports it as diagnostic AD0001,
    /// so a crash shows up in the results and not as a failed await.
    /// </summary>
    [Fact]
    public async Task Half_written_code_in_the_editor_does_not_make_the_analyzer_fail()
    {
        // What an editor hands over mid-typing: unbound names, a collection with no type, a missing argument.
        var source = Samples.InFrameHook("""
            var a = [];
            object b = missing;
            var c = new Unknown();
            numbers.RemoveAll(n => n > nothing);
            foreach (var d in nowhere) { }
            label.SetText($"{count:0.0} {");
            """);
        // The parser returns a tree even for malformed text, so the unclosed brace in the last
        // statement still reaches the analyzer.
        var tree = AnalyzerRun.Parse(source, "Half.cs");
        // Compile errors are left unchecked here, whereas AnalyzerRun.Run would stop at them
        // before running the analyzer.
        var compilation = CSharpCompilation.Create(
            "Half",
            [tree],
            AnalyzerRun.PlatformAndEngine,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var found = await compilation.WithAnalyzers([new FramePathAnalyzer()]).GetAnalyzerDiagnosticsAsync();
        // Other findings are allowed: an empty result passes, and so does an ordinary report about
        // the half-written lines.
        Assert.DoesNotContain(found, d => d.Id == "AD0001");
    }
}
