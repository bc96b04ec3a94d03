/*
 * Pins down which code the allocation analyzer looks at, by running it over small C# sources held
 * in strings and comparing the diagnostics that come back. Tests that need only one type hand its
 * members to Found, which wraps them in a class and shortens the messages; those that need two
 * types, marked spans or two source files call AnalyzerRun directly. In the tests about reach, a
 * LINQ Any() call is the probe: where it is reported the method was checked, and where it is
 * missing the method was either not reached or excused.
 */
namespace Pobbin.Analyzers.Tests;

/// <summary>Which methods are checked: the every-frame hooks and what they call within their type, and not what allows allocation.</summary>
public sealed class ReachTests
{
    /// <summary>
    /// Wraps the members in a class Sample with a numbers list to call, and keeps each message only
    /// up to its first colon. What follows the colon is the advice on avoiding the allocation, so
    /// rewording that advice does not break these tests. In the $$ literal single braces are plain
    /// C# and only double braces are filled in.
    /// </summary>
    private static List<string> Found(string members, string baseType = "Behaviour") =>
        [.. AnalyzerRun.Diagnostics(Samples.Usings + $$"""
            public class Sample : {{baseType}}
            {
                private readonly List<int> numbers = [1, 2, 3];

            {{members}}
            }
            """).Select(d => d.GetMessage(System.Globalization.CultureInfo.InvariantCulture).Split(':')[0])];

    [Fact]
    public void Every_frame_and_physics_step_hook_is_checked_and_the_one_off_hooks_are_not()
    {
        // Every member has the same body, so only the method it stands in can decide whether it is
        // reported. Unused shows that an ordinary method no hook calls is left alone.
        var found = Found("""
                protected override void OnFrame() => numbers.Any();
                protected override void OnPhysicsStep() => numbers.Any();
                protected override void OnTriggerStayed(Collider other) => numbers.Any();
                protected override void OnCreated() => numbers.Any();
                protected override void OnFirstFrame() => numbers.Any();
                protected override void OnEnabled() => numbers.Any();
                protected override void OnTriggerEntered(Collider other) => numbers.Any();
                protected override void OnTriggerLeft(Collider other) => numbers.Any();
                public void Unused() => numbers.Any();
            """);
        // The comparison is ordered: diagnostics are expected in the order the hooks stand in the
        // source.
        Assert.Equal(
            [
                "LINQ call 'Any' allocates each time OnFrame runs",
                "LINQ call 'Any' allocates each time OnPhysicsStep runs",
                "LINQ call 'Any' allocates each time OnTriggerStayed runs",
            ],
            found);
    }

    [Fact]
    public void Methods_and_properties_of_the_type_that_a_hook_calls_are_checked_however_deep_and_sequences_are_not()
    {
        // OnFrame reaches Ready directly, and Deeper by way of Step. SetUp is reached only from
        // OnCreated, which is not an every-frame hook. Blink is called from a hook that is
        // checked, but as an iterator it stays out, including the code before its first yield.
        var found = Found("""
                protected override void OnFrame()
                {
                    if (Ready)
                    {
                        Step();
                    }
                }
                protected override void OnCreated() => SetUp();
                private bool Ready => numbers.Any();
                private void Step() => Deeper();
                private void Deeper() => numbers.Any();
                private void SetUp() => numbers.Any();
                protected override void OnTriggerStayed(Collider other) => StartSequence(Blink());
                private IEnumerator<Wait> Blink()
                {
                    Log.Info($"{numbers.Count()}");
                    yield return Wait.NextFrame;
                    numbers.Any();
                }
            """);
        // The name in brackets is the hook where the path starts, not the direct caller: Deeper is
        // called by Step yet is reported as called from OnFrame. Step allocates nothing itself, so
        // it has no entry.
        Assert.Equal(
            [
                "LINQ call 'Any' allocates each time Ready (called from OnFrame) runs",
                "LINQ call 'Any' allocates each time Deeper (called from OnFrame) runs",
            ],
            found);
    }

    [Fact]
    public void A_hook_overridden_again_in_a_game_base_type_is_still_a_hook_and_modules_have_theirs()
    {
        // Spike overrides an override, so its OnFrame is a hook only if the analyzer follows the
        // chain past Hazard up to Behaviour. Hazard's own OnFrame is empty and adds nothing to the
        // result.
        Assert.Equal(
            ["LINQ call 'Any' allocates each time OnFrame runs"],
            [.. AnalyzerRun.Diagnostics(Samples.Usings + """
                public abstract class Hazard : Behaviour
                {
                    protected override void OnFrame()
                    {
                    }
                }

                public sealed class Spike : Hazard
                {
                    private readonly List<int> numbers = [];

                    protected override void OnFrame() => numbers.Any();
                }
                """).Select(d => d.GetMessage(System.Globalization.CultureInfo.InvariantCulture).Split(':')[0])]);
        // With EngineModule as the base type the set of hooks differs: OnAdvance and OnEndOfFrame
        // count here, while OnAttached is a one-off and stays silent.
        Assert.Equal(
            [
                "LINQ call 'Any' allocates each time OnPhysicsStep runs",
                "LINQ call 'Any' allocates each time OnBeforeFrameHooks runs",
                "LINQ call 'Any' allocates each time OnAdvance runs",
                "LINQ call 'Any' allocates each time OnEndOfFrame runs",
            ],
            Found("""
                    public override int Order => 0;
                    protected override void OnAttached() => numbers.Any();
                    protected override void OnPhysicsStep(float stepSeconds) => numbers.Any();
                    protected override void OnBeforeFrameHooks() => numbers.Any();
                    protected override void OnAdvance(float scaledSeconds, float unscaledSeconds) => numbers.Any();
                    protected override void OnEndOfFrame() => numbers.Any();
                """,
                "EngineModule"));
    }

    [Fact]
    public void AllowsAllocation_with_a_reason_silences_a_method_and_what_only_it_calls()
    {
        // Three places for the attribute are tried: on a method (ShowCrash), on a local function
        // (Report) and on a hook itself (OnTriggerStayed). BuildPanel has no attribute, but its
        // only caller is ShowCrash, so the walk never gets to it.
        var found = Found("""
                protected override void OnFrame()
                {
                    ShowCrash();
                    Report();
                    [AllowsAllocation("spills over once per crash")]
                    void Report() => numbers.Any();
                }
                protected override void OnPhysicsStep() => numbers.Any();
                [AllowsAllocation("builds the crash panel once, when the cart crashes")]
                private void ShowCrash() => BuildPanel();
                private void BuildPanel() => numbers.Any();
                [AllowsAllocation("a test journal")]
                protected override void OnTriggerStayed(Collider other) => numbers.Any();
            """);
        // OnPhysicsStep carries no attribute and must still be reported, which shows that the
        // silence of the others comes from the attribute.
        Assert.Equal(["LINQ call 'Any' allocates each time OnPhysicsStep runs"], found);
    }

    /// <summary>
    /// Each reason is C# source text to paste between the attribute's brackets, hence the escaped
    /// quotes: an empty string, one of blanks only, and null.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("\"  \"")]
    [InlineData("null!")]
    public void AllowsAllocation_without_a_reason_is_an_error(string reason)
    {
        // In [[| the first bracket opens the attribute list and [| opens the mark, so the marked
        // span is the attribute without its square brackets. Unused is called by no hook, so the
        // missing reason must be reported whether or not the method is reached.
        var source = Samples.Usings + $$"""
            public sealed class Sample : Behaviour
            {
                protected override void OnFrame()
                {
                    Local();
                    [[|AllowsAllocation({{reason}})|]]
                    void Local()
                    {
                    }
                }

                [[|AllowsAllocation({{reason}})|]]
                private void Unused()
                {
                }
            }
            """;
        var (_, spans) = AnalyzerRun.Unmark(source);
        var found = AnalyzerRun.Diagnostics(source);
        // Both marks must be matched in source order, with nothing extra: one on the local
        // function and one on the method.
        Assert.Equal(spans.Select(s => ("POB0100", s)), found.Select(d => (d.Id, d.Location.SourceSpan)));
        Assert.All(found, d => Assert.Equal(Microsoft.CodeAnalysis.DiagnosticSeverity.Error, d.Severity));
    }

    [Fact]
    public void A_type_split_into_partial_files_is_followed_across_them()
    {
        // Each source needs its own usings, because they apply per file. Only the first part names
        // Behaviour, and the allocation sits in the second.
        var found = AnalyzerRun.Diagnostics(
            Samples.Usings + """
                public sealed partial class Cart : Behaviour
                {
                    protected override void OnFrame() => Roll();
                }
                """,
            Samples.Usings + """
                public sealed partial class Cart
                {
                    private readonly List<int> wheels = [];

                    private void Roll() => wheels.Any();
                }
                """);
        // Sample1.cs is the name given to the second source, so the diagnostic must point at the
        // body of Roll and not at the call in OnFrame.
        Assert.Equal("Sample1.cs", Assert.Single(found).Location.SourceTree!.FilePath);
    }
}
