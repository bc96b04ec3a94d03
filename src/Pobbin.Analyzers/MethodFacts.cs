using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers;

/// <summary>What one method of a type does that matters on a frame path: what it allocates, and which methods of its own type it calls.</summary>
internal sealed class MethodFacts(IMethodSymbol method)
{
    public IMethodSymbol Method { get; } = method;

    public List<Finding> Findings { get; } = [];

    public HashSet<IMethodSymbol> Callees { get; } = new(SymbolEqualityComparer.Default);

    /// <summary>True for an iterator (a sequence's steps).</summary>
    public bool IsSequence { get; set; }
}
