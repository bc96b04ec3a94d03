using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers;

/// <summary>
/// The engine's types the rules hang on, looked up once per compilation: the hooks that run on every
/// frame or physics step, the log (whose calls may allocate), and the attribute that allows an allocation.
/// </summary>
internal sealed class EngineSymbols
{
    // Trigger-stayed runs on every physics step while an overlap lasts; entered and left run once each.
    private static readonly string[] BehaviourHooks = ["OnFrame", "OnPhysicsStep", "OnTriggerStayed"];
    private static readonly string[] ModuleHooks = ["OnPhysicsStep", "OnBeforeFrameHooks", "OnAdvance", "OnEndOfFrame"];

    private readonly INamedTypeSymbol? behaviour;
    private readonly INamedTypeSymbol? module;
    private readonly INamedTypeSymbol? log;
    private readonly INamedTypeSymbol? allowsAllocation;
    private readonly ImmutableHashSet<IMethodSymbol> hooks;

    private EngineSymbols(Compilation compilation)
    {
        behaviour = compilation.GetTypeByMetadataName("Pobbin.Engine.Behaviour");
        module = compilation.GetTypeByMetadataName("Pobbin.Engine.EngineModule");
        log = compilation.GetTypeByMetadataName("Pobbin.Engine.Log");
        allowsAllocation = compilation.GetTypeByMetadataName("Pobbin.Engine.AllowsAllocationAttribute");
        var found = ImmutableHashSet.CreateBuilder<IMethodSymbol>(SymbolEqualityComparer.Default);
        AddHooks(found, behaviour, BehaviourHooks);
        AddHooks(found, module, ModuleHooks);
        hooks = found.ToImmutable();
    }

    /// <summary>The engine's symbols, or null when the compilation does not see the engine.</summary>
    public static EngineSymbols? From(Compilation compilation)
    {
        var symbols = new EngineSymbols(compilation);
        return symbols.hooks.IsEmpty && symbols.allowsAllocation == null ? null : symbols;
    }

    /// <summary>True for a type that may override a frame hook.</summary>
    public bool MayHaveHooks(INamedTypeSymbol type)
    {
        for (var current = type.BaseType; current != null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, behaviour) || SymbolEqualityComparer.Default.Equals(current, module))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when <paramref name="method"/> overrides one of the hooks that run on every frame or physics step.</summary>
    public bool IsFrameHook(IMethodSymbol method)
    {
        for (var current = method.OverriddenMethod; current != null; current = current.OverriddenMethod)
        {
            if (hooks.Contains(current.OriginalDefinition))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True for a method of the engine's log.</summary>
    public bool IsLogMethod(IMethodSymbol method) =>
        log != null && SymbolEqualityComparer.Default.Equals(method.ContainingType, log);

    /// <summary>The allowing attribute on a symbol, or null.</summary>
    public AttributeData? AllowingAttribute(ISymbol symbol)
    {
        if (allowsAllocation == null)
        {
            return null;
        }
        foreach (var attribute in symbol.GetAttributes())
        {
            if (SymbolEqualityComparer.Default.Equals(attribute.AttributeClass, allowsAllocation))
            {
                return attribute;
            }
        }
        return null;
    }

    /// <summary>True when a method (or the property it belongs to) allows allocation.</summary>
    public bool AllowsAllocation(IMethodSymbol method) =>
        AllowingAttribute(method) != null || (method.AssociatedSymbol != null && AllowingAttribute(method.AssociatedSymbol) != null);

    /// <summary>True when the attribute gives no reason (missing, empty or blank).</summary>
    public static bool LacksReason(AttributeData attribute) =>
        attribute.ConstructorArguments.Length == 0
        || !(attribute.ConstructorArguments[0].Value is string reason)
        || string.IsNullOrWhiteSpace(reason);

    private static void AddHooks(ImmutableHashSet<IMethodSymbol>.Builder found, INamedTypeSymbol? type, string[] names)
    {
        if (type == null)
        {
            return;
        }
        foreach (var name in names)
        {
            foreach (var member in type.GetMembers(name))
            {
                if (member is IMethodSymbol { IsVirtual: true } method)
                {
                    found.Add(method);
                }
            }
        }
    }
}
