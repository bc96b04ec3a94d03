using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers;

/// <summary>
/// The rules for code that runs on every frame or physics step. Each message names what allocates,
/// where it runs from ({last}: the hook, or the method and the hook that calls it) and the way out.
/// </summary>
public static class FramePathRules
{
    private const string Category = "Performance";

    /// <summary>A LINQ call.</summary>
    public static readonly DiagnosticDescriptor Linq = Rule(
        "POB0001",
        "LINQ in a frame path",
        "LINQ call '{0}' allocates each time {1} runs: write a for loop over the list or array");

    /// <summary>A delegate made on each run: a lambda that captures, or an instance method group.</summary>
    public static readonly DiagnosticDescriptor Delegate = Rule(
        "POB0002",
        "Delegate made in a frame path",
        "{0} allocates a delegate each time {1} runs: make the delegate once and keep it in a field, or make the lambda static and pass what it needs as an argument");

    /// <summary>A call that fills a new params array.</summary>
    public static readonly DiagnosticDescriptor ParamsArray = Rule(
        "POB0003",
        "Params array in a frame path",
        "The call to '{0}' builds a new params array each time {1} runs: pass an array kept in a field, or call an overload without params");

    /// <summary>A string built by concatenation, interpolation or formatting.</summary>
    public static readonly DiagnosticDescriptor StringBuilding = Rule(
        "POB0004",
        "String built in a frame path",
        "{0} builds a new string each time {1} runs: show it with TextLabel.SetNumber or TextLabel.SetText($\"...\"), which write into the label's own buffer, or build the string once outside the frame path (log lines may build theirs)");

    /// <summary>A value type converted to object or to an interface.</summary>
    public static readonly DiagnosticDescriptor Boxing = Rule(
        "POB0005",
        "Boxing in a frame path",
        "Converting '{0}' to '{1}' boxes it each time {2} runs: keep the value typed (a generic method, an overload for the type, or a field of its own type)");

    /// <summary>A new object, array or collection of a reference type.</summary>
    public static readonly DiagnosticDescriptor NewObject = Rule(
        "POB0006",
        "Allocation in a frame path",
        "{0} allocates each time {1} runs: make it once and keep it in a field (clear and reuse it), or allow it on a method of its own with [AllowsAllocation(\"why\")]");

    /// <summary>A foreach whose enumerator is an object.</summary>
    public static readonly DiagnosticDescriptor BoxedEnumerator = Rule(
        "POB0007",
        "Enumerator allocated in a frame path",
        "foreach over '{0}' allocates an enumerator each time {1} runs: loop with for and an index, or over the concrete List or array");

    /// <summary>The way out used without saying why.</summary>
    public static readonly DiagnosticDescriptor MissingReason = new(
        "POB0100",
        "AllowsAllocation without a reason",
        "[AllowsAllocation] needs a reason: say why this code must allocate on a frame path",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "An allowed allocation states its reason so a reader can judge it.");

    /// <summary>Every rule the analyzer reports.</summary>
    public static readonly ImmutableArray<DiagnosticDescriptor> All =
        [Linq, Delegate, ParamsArray, StringBuilding, Boxing, NewObject, BoxedEnumerator, MissingReason];

    private static DiagnosticDescriptor Rule(string id, string title, string message) => new(
        id,
        title,
        message,
        Category,
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "Frame and physics-step hooks, and the methods of their type that they call, run many times a second: "
            + "what they allocate becomes garbage-collector pauses. A method that must allocate says why with [AllowsAllocation(\"...\")].");
}
