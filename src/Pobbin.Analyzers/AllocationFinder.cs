/*
 * Searches the operation tree of a method body for allocations and for calls that stay within one
 * type. Walk recurses over the tree and hands the harder cases to Invocation, PropertyUse,
 * DelegateCreation and ForEach, which decide whether a construct really allocates. Results gather
 * in the shared facts object: findings through Add, callees through NoteCallee, and a flag for
 * iterator methods. Only a missing reason on an allowing attribute bypasses facts and goes
 * straight to the immediate list. Several checks exist so that one allocation is not reported
 * under two rules.
 */
using System.Collections.Generic;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;
using Microsoft.CodeAnalysis.Text;

namespace Pobbin.Analyzers;

/// <summary>
/// Walks one method body and notes what allocates in it and which methods of the same type it
/// calls. Throws (an error path) and the arguments of log calls (log lines may allocate) are not
/// looked into; a local function marked [AllowsAllocation] is skipped whole.
/// </summary>
internal sealed class AllocationFinder(EngineSymbols engine, INamedTypeSymbol type, MethodFacts facts, List<Diagnostic> immediate)
{
    /// <summary>
    /// A name counts only when System.String declares the method; IsStringBuilding checks that.
    /// ToString is not listed because it is judged by the opposite test.
    /// </summary>
    private static readonly HashSet<string> StringBuildingMethods =
    [
        "Concat", "Format", "Join", "Substring", "Replace", "Insert", "Remove", "PadLeft", "PadRight",
        "ToUpper", "ToLower", "ToUpperInvariant", "ToLowerInvariant", "Split", "Create",
    ];

    public void Walk(IOperation operation)
    {
        // Returning from a case skips the whole subtree, while breaking goes on to the children. A
        // new case must therefore break unless nothing below it should be seen.
        switch (operation)
        {
            case IThrowOperation:
            // The operand of nameof is settled at compile time and never runs, so nothing in it
            // can allocate.
            case INameOfOperation:
                return;
            // A local function that is not allowed falls through to the child loop, so its body
            // counts as part of the method that declares it.
            case ILocalFunctionOperation local when Allowed(local.Symbol, local.Syntax):
                return;
            case IInvocationOperation invocation:
                if (Invocation(invocation))
                {
                    return;
                }
                break;
            case IPropertyReferenceOperation property:
                PropertyUse(property);
                break;
            case IDelegateCreationOperation creation:
                DelegateCreation(creation);
                break;
            // a + b + c parses as (a + b) + c. The inner addition has a string addition as its
            // parent and is passed over, so the chain gives one finding. Constant sums such as "a"
            // + "b" are folded by the compiler and build nothing at run time.
            case IBinaryOperation binary when IsStringAdd(binary) && !binary.ConstantValue.HasValue && !(binary.Parent is IBinaryOperation outer && IsStringAdd(outer)):
                Add(FramePathRules.StringBuilding, binary, "String concatenation");
                break;
            case ICompoundAssignmentOperation { OperatorKind: BinaryOperatorKind.Add, Type.SpecialType: SpecialType.System_String } compound:
                Add(FramePathRules.StringBuilding, compound, "String concatenation");
                break;
            // An interpolation handed to an interpolated string handler is written into the
            // handler instead of becoming a string here, so it is left out, as are constant ones.
            case IInterpolatedStringOperation interpolation when !interpolation.ConstantValue.HasValue && !(interpolation.Parent is IInterpolatedStringHandlerCreationOperation):
                Add(FramePathRules.StringBuilding, interpolation, "String interpolation");
                break;
            case IConversionOperation { Type: { } to, Operand.Type: { } from } conversion when IsBoxing(conversion):
                Add(FramePathRules.Boxing, conversion, Display(from), Display(to));
                break;
            case IObjectCreationOperation creation when creation.Type is { IsReferenceType: true }:
                Add(FramePathRules.NewObject, creation, $"'new {Display(creation.Type)}'");
                break;
            case IAnonymousObjectCreationOperation anonymous:
                Add(FramePathRules.NewObject, anonymous, "An anonymous object");
                break;
            // Implicit arrays are those the compiler makes, such as the one behind a params call;
            // Invocation reports those under their own rule.
            case IArrayCreationOperation { IsImplicit: false, Type: { } arrayType } array:
                Add(FramePathRules.NewObject, array, $"'new {Display(arrayType)}'");
                break;
            case ICollectionExpressionOperation { Type: { } collectionType } collection when CollectionAllocates(collection):
                Add(FramePathRules.NewObject, collection, $"The collection expression (a new {Display(collectionType)})");
                break;
            case IArrayElementReferenceOperation { Indices.Length: 1, ArrayReference.Type: { } sliced } slice when slice.Indices[0] is IRangeOperation:
                Add(FramePathRules.NewObject, slice, $"Slicing the {Display(sliced)} with a range (a new array)");
                break;
            // s[..3] appears in the tree as an implicit indexer, not as a call to Substring, so
            // the name list would not catch it.
            case IImplicitIndexerReferenceOperation { Argument: IRangeOperation, Instance.Type.SpecialType: SpecialType.System_String } slice:
                Add(FramePathRules.StringBuilding, slice, "Slicing a string with a range");
                break;
            case IWithOperation with when with.Type is { IsReferenceType: true }:
                Add(FramePathRules.NewObject, with, $"'with' on {Display(with.Type)}");
                break;
            case IForEachLoopOperation loop:
                ForEach(loop);
                break;
            // A yield inside a nested local function makes that function the iterator, not the
            // method being walked.
            case IReturnOperation { Kind: OperationKind.YieldReturn or OperationKind.YieldBreak } yield when !InsideFunction(yield):
                facts.IsSequence = true;
                break;
        }
        // Children are visited even after a finding, so new A(new B()) reports both objects.
        foreach (var child in operation.ChildOperations)
        {
            Walk(child);
        }
    }

    /// <summary>Notes a call; true when its arguments are not to be looked into.</summary>
    private bool Invocation(IInvocationOperation invocation)
    {
        var method = invocation.TargetMethod;
        NoteCallee(method);
        if (engine.IsLogMethod(method))
        {
            // Only the arguments are exempt. The expression that yields the receiver is still
            // walked; a static call has none.
            if (invocation.Instance != null)
            {
                Walk(invocation.Instance);
            }
            return true;
        }
        if (method.ContainingNamespace?.ToDisplayString() == "System.Linq")
        {
            Add(FramePathRules.Linq, invocation, method.Name);
        }
        if (IsStringBuilding(method))
        {
            Add(FramePathRules.StringBuilding, invocation, $"'{method.Name}'");
            // Leaving here skips the params check, so a string.Format call that fills a params
            // array is reported once, as string building. The arguments are still walked.
            return false;
        }
        foreach (var argument in invocation.Arguments)
        {
            // ParamArray marks only the expanded form, M(1, 2). A ready array passed as M(array)
            // has another argument kind and is not counted.
            if (argument.ArgumentKind == ArgumentKind.ParamArray && ParamsAllocates(argument))
            {
                Add(FramePathRules.ParamsArray, invocation, method.Name);
            }
        }
        return false;
    }

    private static bool IsStringBuilding(IMethodSymbol method)
    {
        // Split is the one listed name whose result is an array rather than a string, so it has to
        // get past the return type test.
        if (method.ReturnType.SpecialType != SpecialType.System_String && method.Name != "Split")
        {
            return false;
        }
        if (method.Name == "ToString")
        {
            // ToString on a string returns the same instance; declared by another type, it is
            // taken to build a new string.
            return method.ContainingType.SpecialType != SpecialType.System_String;
        }
        return method.ContainingType.SpecialType == SpecialType.System_String && StringBuildingMethods.Contains(method.Name);
    }

    private static bool ParamsAllocates(IArgumentOperation argument)
    {
        if (argument.Parameter?.Type is not IArrayTypeSymbol)
        {
            // Params spans live on the stack; other params collections are new each call.
            return !IsSpan(argument.Parameter?.Type);
        }
        // An empty params array is the shared empty one.
        return argument.Value is IArrayCreationOperation creation
            && !(creation.DimensionSizes.Length == 1 && creation.DimensionSizes[0].ConstantValue is { HasValue: true, Value: 0 });
    }

    private void PropertyUse(IPropertyReferenceOperation property)
    {
        var parent = property.Parent;
        // Works out which accessors run: P = 1 calls the setter only, x = P the getter only, and P
        // += 1, P ??= x and P++ call both. The increment is handled after read is computed, so
        // that read stays true for it.
        var written = parent is IAssignmentOperation assignment && assignment.Target == property;
        var read = !written || parent is ICompoundAssignmentOperation or ICoalesceAssignmentOperation;
        if (parent is IIncrementOrDecrementOperation)
        {
            written = true;
        }
        if (read && property.Property.GetMethod != null)
        {
            // An accessor is a method with a body of its own, so it is noted like any other
            // callee.
            NoteCallee(property.Property.GetMethod);
        }
        if (written && property.Property.SetMethod != null)
        {
            NoteCallee(property.Property.SetMethod);
        }
    }

    private void DelegateCreation(IDelegateCreationOperation creation)
    {
        switch (creation.Target)
        {
            case IAnonymousFunctionOperation function when !function.Symbol.IsStatic:
                var captured = FirstCapture(function.Body, function.Syntax.Span);
                // A lambda that captures nothing is cached by the compiler after its first use, so
                // only one with a capture is reported, naming the first capture found.
                if (captured != null)
                {
                    Add(FramePathRules.Delegate, creation, $"This {(function.Syntax is AnonymousMethodExpressionSyntax ? "anonymous method" : "lambda")} captures '{captured}' and");
                }
                break;
            case IMethodReferenceOperation reference:
                // A method turned into a delegate may run later, so it is noted as a callee
                // although no call appears here.
                NoteCallee(reference.Method);
                // Static method groups are cached by the compiler; an instance one is a new delegate each time.
                if (!reference.Method.IsStatic && reference.Method.MethodKind != MethodKind.LocalFunction)
                {
                    Add(FramePathRules.Delegate, creation, $"The method group '{reference.Method.Name}'");
                }
                else if (reference.Method.MethodKind == MethodKind.LocalFunction && LocalFunctionCapture(creation, reference.Method) is { } capture)
                {
                    // Called directly, a local function keeps what it captures on the stack; made a delegate, it is an object.
                    Add(FramePathRules.Delegate, creation, $"The local function '{reference.Method.Name}' captures '{capture}' and");
                }
                break;
        }
    }

    /// <summary>What the local function captures, found in the body it is declared in; null for nothing (or a static one).</summary>
    private static string? LocalFunctionCapture(IOperation use, IMethodSymbol function)
    {
        if (function.IsStatic)
        {
            return null;
        }
        // The declaration may stand before or after the use, anywhere in the enclosing body, so
        // the search climbs to the root of the tree and then looks through everything below it.
        var root = use;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        foreach (var operation in root.Descendants())
        {
            if (operation is ILocalFunctionOperation { Body: { } body } local && SymbolEqualityComparer.Default.Equals(local.Symbol, function))
            {
                return FirstCapture(body, local.Syntax.Span);
            }
        }
        return null;
    }

    private static string? FirstCapture(IOperation body, TextSpan span)
    {
        // Given x => x + n, x is declared within the lambda's span and n outside it, so the answer
        // is "n". Using an instance member counts as capturing this, even when it is not written
        // out. Constants are skipped because their value is compiled in. Descendants include
        // nested functions, so what those capture from outside the span counts too.
        foreach (var inner in body.Descendants())
        {
            switch (inner)
            {
                case IInstanceReferenceOperation { ReferenceKind: InstanceReferenceKind.ContainingTypeInstance }:
                    return "this";
                case ILocalReferenceOperation local when !local.Local.IsConst && DeclaredOutside(local.Local, span):
                    return local.Local.Name;
                case IParameterReferenceOperation parameter when DeclaredOutside(parameter.Parameter, span):
                    return parameter.Parameter.Name;
            }
        }
        return null;
    }

    private static bool DeclaredOutside(ISymbol symbol, TextSpan span)
    {
        // Position decides: the span covers the whole function, parameters included, so its own
        // parameters and locals fall inside it.
        var declarations = symbol.DeclaringSyntaxReferences;
        return declarations.Length > 0 && !span.Contains(declarations[0].Span);
    }

    private static bool InsideFunction(IOperation operation)
    {
        for (var parent = operation.Parent; parent != null; parent = parent.Parent)
        {
            if (parent is ILocalFunctionOperation or IAnonymousFunctionOperation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The result type is tested, not the operands: in 1 + 2 + "a" the inner sum is an int and does
    /// not match, while the outer addition does.
    /// </summary>
    private static bool IsStringAdd(IBinaryOperation binary) =>
        binary.OperatorKind == BinaryOperatorKind.Add && binary.Type?.SpecialType == SpecialType.System_String;

    private static bool IsBoxing(IConversionOperation conversion)
    {
        // Type parameters are left alone: most are reference types, and generic code is compiled per value type.
        if (conversion.Operand.Type is not { IsValueType: true, TypeKind: not TypeKind.TypeParameter } || !conversion.GetConversion().IsBoxing)
        {
            return false;
        }
        // From here on the conversion does box, and its parent decides whether to report it. In
        // "n" + 5 the 5 is converted to object below a string addition, which has its own finding;
        // object o = 5 has no such parent and is reported as boxing.
        switch (conversion.Parent)
        {
            // Reported as the string they build.
            case IInterpolationOperation:
            case IBinaryOperation binary when IsStringAdd(binary):
                return false;
            // Reported as the params array they fill.
            case IArrayInitializerOperation { Parent: IArrayCreationOperation { IsImplicit: true } }:
                return false;
            // HasFlag's argument is not boxed by the JIT.
            case IArgumentOperation { Parent: IInvocationOperation { TargetMethod.Name: "HasFlag", TargetMethod.ContainingType.SpecialType: SpecialType.System_Enum } }:
                return false;
        }
        return true;
    }

    private static bool CollectionAllocates(ICollectionExpressionOperation collection)
    {
        var target = collection.Type;
        // Params collections are reported as the call that fills them.
        if (collection.IsImplicit || IsSpan(target))
        {
            return false;
        }
        // An empty array (or interface over one) is the shared empty array.
        return !(collection.Elements.Length == 0 && target is IArrayTypeSymbol or { TypeKind: TypeKind.Interface });
    }

    private void ForEach(IForEachLoopOperation loop)
    {
        // The compiler may wrap the collection in an implicit conversion. Taking it off gives the
        // type as the source wrote it, for the test below and for the message.
        var collection = loop.Collection is IConversionOperation { IsImplicit: true } conversion ? conversion.Operand : loop.Collection;
        // The compiler loops over arrays, strings and spans by index, without an enumerator
        // object.
        if (collection.Type is null or IArrayTypeSymbol || collection.Type.SpecialType == SpecialType.System_String || IsSpan(collection.Type))
        {
            return;
        }
        if (loop.Syntax is not CommonForEachStatementSyntax syntax || loop.SemanticModel == null)
        {
            return;
        }
        // The static type decides. A List<int> has a struct enumerator and passes, but the same
        // list held as IEnumerable<int> returns the interface IEnumerator<int> and is reported.
        var enumerator = loop.SemanticModel.GetForEachStatementInfo(syntax).GetEnumeratorMethod?.ReturnType;
        if (enumerator is { IsReferenceType: true })
        {
            Add(FramePathRules.BoxedEnumerator, collection, Display(collection.Type));
        }
    }

    /// <summary>
    /// Matched by name, arity and a System namespace directly under the global one, so a
    /// Span&lt;T&gt; declared elsewhere does not count. A null type gives false.
    /// </summary>
    private static bool IsSpan(ITypeSymbol? type) =>
        type is INamedTypeSymbol { Arity: 1, Name: "Span" or "ReadOnlySpan", ContainingNamespace.Name: "System", ContainingNamespace.ContainingNamespace.IsGlobalNamespace: true };

    private bool Allowed(IMethodSymbol method, SyntaxNode syntax)
    {
        var attribute = engine.AllowingAttribute(method);
        if (attribute == null)
        {
            return false;
        }
        // A missing reason is reported but does not withdraw the permission: the function is still
        // skipped. The diagnostic points at the attribute, or at the function when the attribute
        // has no syntax to point to.
        if (EngineSymbols.LacksReason(attribute))
        {
            var at = attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? syntax.GetLocation();
            immediate.Add(Diagnostic.Create(FramePathRules.MissingReason, at));
        }
        return true;
    }

    private void NoteCallee(IMethodSymbol method)
    {
        // Comparing definitions lets a call on Foo<int> match inside Foo<T>, and stores a generic
        // method once however it is constructed. The type field is compared as given, so it must
        // itself be a definition. Local functions are left out because Walk already goes through
        // their bodies in place.
        var definition = method.OriginalDefinition;
        if (SymbolEqualityComparer.Default.Equals(definition.ContainingType?.OriginalDefinition, type) && definition.MethodKind != MethodKind.LocalFunction)
        {
            facts.Callees.Add(definition);
        }
    }

    private void Add(DiagnosticDescriptor rule, IOperation at, params string[] arguments) =>
        facts.Findings.Add(new Finding(rule, at.Syntax.GetLocation(), arguments));

    /// <summary>
    /// Gives short names for messages, such as List&lt;int&gt; without its namespace.
    /// </summary>
    private static string Display(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
}
