/*
 * Reports allocations reachable from a type's frame hooks, in two phases. While the compiler
 * analyses a type, a TypeScan made for it gathers findings and calls from each method body; once
 * the type is finished, it follows those calls from the hooks and reports what they reach. A
 * separate check on methods and properties reports an allowing attribute that lacks its reason,
 * whether or not a hook reaches it.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Pobbin.Analyzers;

/// <summary>
/// Reports what allocates in the engine's every-frame hooks (a behaviour's frame, physics-step and
/// trigger-stayed hooks; a module's physics-step, before-frame, advance and end-of-frame hooks)
/// and in the methods of the same type that they call.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FramePathAnalyzer : DiagnosticAnalyzer
{
    /// <inheritdoc />
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => FramePathRules.All;

    /// <inheritdoc />
    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks for bodies of one type may then overlap, which is why TypeScan keeps a
        // concurrent dictionary and locks each method's facts.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engine = EngineSymbols.From(start.Compilation);
            if (engine == null)
            {
                return;
            }
            start.RegisterSymbolAction(symbol => CheckReason(engine, symbol), SymbolKind.Method, SymbolKind.Property);
            start.RegisterSymbolStartAction(typeStart => ScanType(engine, typeStart), SymbolKind.NamedType);
        });
    }

    private static void ScanType(EngineSymbols engine, SymbolStartAnalysisContext context)
    {
        var type = (INamedTypeSymbol)context.Symbol;
        if (!engine.MayHaveHooks(type))
        {
            return;
        }
        var scan = new TypeScan(engine, type);
        context.RegisterOperationBlockAction(block =>
        {
            // Field initializers are owned by a field, and bodies in nested types have another
            // containing type, so both are passed over here.
            if (block.OwningSymbol is not IMethodSymbol method || !SymbolEqualityComparer.Default.Equals(method.ContainingType, type))
            {
                return;
            }
            var immediate = new List<Diagnostic>();
            scan.Add(method, block.OperationBlocks, immediate);
            foreach (var diagnostic in immediate)
            {
                block.ReportDiagnostic(diagnostic);
            }
        });
        // Reporting waits for the type's end because a hook may call a method whose body is
        // scanned after its own.
        context.RegisterSymbolEndAction(end => scan.Report(end.ReportDiagnostic));
    }

    private static void CheckReason(EngineSymbols engine, SymbolAnalysisContext context)
    {
        var attribute = engine.AllowingAttribute(context.Symbol);
        if (attribute != null && EngineSymbols.LacksReason(attribute))
        {
            // Points at the attribute itself, or at the symbol's first location when the attribute
            // has no syntax reference.
            var at = attribute.ApplicationSyntaxReference?.GetSyntax(context.CancellationToken).GetLocation() ?? context.Symbol.Locations[0];
            context.ReportDiagnostic(Diagnostic.Create(FramePathRules.MissingReason, at));
        }
    }
}
