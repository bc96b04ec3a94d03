using System.Collections.Concurrent;
using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers;

/// <summary>
/// Gathers the facts of every method of one type as the compiler hands them over, then reports
/// the findings of the methods its frame hooks reach (through calls within the type). A method
/// marked [AllowsAllocation] is neither checked nor followed, and neither is a sequence (an
/// iterator): starting one allocates it anyway, and most start from one-off hooks.
/// </summary>
internal sealed class TypeScan(EngineSymbols engine, INamedTypeSymbol type)
{
    private readonly ConcurrentDictionary<IMethodSymbol, MethodFacts> methods = new(SymbolEqualityComparer.Default);

    /// <summary>Looks through one method's body; a missing reason is reported at once.</summary>
    public void Add(IMethodSymbol method, IEnumerable<IOperation> blocks, List<Diagnostic> immediate)
    {
        var facts = methods.GetOrAdd(method, static m => new MethodFacts(m));
        lock (facts)
        {
            var finder = new AllocationFinder(engine, type, facts, immediate);
            foreach (var block in blocks)
            {
                finder.Walk(block);
            }
        }
    }

    /// <summary>Reports each finding of every method a frame hook reaches, naming the hook.</summary>
    public void Report(System.Action<Diagnostic> report)
    {
        var reachedFrom = new Dictionary<IMethodSymbol, IMethodSymbol>(SymbolEqualityComparer.Default);
        var pending = new Queue<IMethodSymbol>();
        foreach (var method in methods.Keys)
        {
            if (engine.IsFrameHook(method) && !engine.AllowsAllocation(method))
            {
                reachedFrom[method] = method;
                pending.Enqueue(method);
            }
        }
        while (pending.Count > 0)
        {
            var method = pending.Dequeue();
            if (!methods.TryGetValue(method, out var facts))
            {
                continue;
            }
            foreach (var callee in facts.Callees)
            {
                if (!IsSequence(callee) && !reachedFrom.ContainsKey(callee) && !engine.AllowsAllocation(callee))
                {
                    reachedFrom[callee] = reachedFrom[method];
                    pending.Enqueue(callee);
                }
            }
        }
        foreach (var pair in reachedFrom)
        {
            if (!methods.TryGetValue(pair.Key, out var facts))
            {
                continue;
            }
            var runsFrom = RunsFrom(pair.Key, pair.Value);
            foreach (var finding in facts.Findings)
            {
                report(finding.ToDiagnostic(runsFrom));
            }
        }
    }

    private bool IsSequence(IMethodSymbol method) => methods.TryGetValue(method, out var facts) && facts.IsSequence;

    private static string RunsFrom(IMethodSymbol method, IMethodSymbol hook) =>
        SymbolEqualityComparer.Default.Equals(method, hook) ? hook.Name : Name(method) + " (called from " + hook.Name + ")";

    private static string Name(IMethodSymbol method) => method.AssociatedSymbol?.Name ?? method.Name;
}
