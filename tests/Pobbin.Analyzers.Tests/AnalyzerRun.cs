using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Pobbin.Engine;

namespace Pobbin.Analyzers.Tests;

/// <summary>
/// Compiles C# sources against the engine and runs the frame-path analyzer over them. Sources may
/// mark where a diagnostic is expected with [| and |]; the marks are removed before compiling.
/// </summary>
internal static class AnalyzerRun
{
    private static readonly Lazy<ImmutableArray<MetadataReference>> References = new(LoadReferences);

    /// <summary>The running platform's assemblies and the engine.</summary>
    public static ImmutableArray<MetadataReference> PlatformAndEngine => References.Value;

    /// <summary>The analyzer's diagnostics, after checking that the sources compile cleanly.</summary>
    public static ImmutableArray<Diagnostic> Diagnostics(params string[] sources)
    {
        var trees = new List<SyntaxTree>();
        for (var i = 0; i < sources.Length; i++)
        {
            var (text, _) = Unmark(sources[i]);
            trees.Add(Parse(text, $"Sample{i}.cs"));
        }
        return Run(trees);
    }

    /// <summary>Runs the analyzer over parsed files.</summary>
    public static ImmutableArray<Diagnostic> Run(IReadOnlyList<SyntaxTree> trees, IEnumerable<MetadataReference>? extraReferences = null, string assemblyName = "Sample")
    {
        var compilation = CSharpCompilation.Create(
            assemblyName,
            trees,
            References.Value.AddRange(extraReferences ?? []),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "The sample does not compile:\n" + string.Join("\n", errors));
        var withAnalyzer = compilation.WithAnalyzers([new FramePathAnalyzer()]);
        var result = withAnalyzer.GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
        var crashes = result.Where(d => d.Id == "AD0001").ToList();
        Assert.True(crashes.Count == 0, "The analyzer failed:\n" + string.Join("\n", crashes));
        return [.. result.OrderBy(d => d.Location.SourceSpan.Start)];
    }

    /// <summary>Parses a file as the projects do (latest language version).</summary>
    public static SyntaxTree Parse(string text, string path) =>
        CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Latest), path);

    /// <summary>The source without its marks, and the marked spans (in the unmarked text).</summary>
    public static (string Text, List<TextSpan> Spans) Unmark(string source)
    {
        var text = new System.Text.StringBuilder();
        var spans = new List<TextSpan>();
        var open = new Stack<int>();
        for (var i = 0; i < source.Length; i++)
        {
            if (string.CompareOrdinal(source, i, "[|", 0, 2) == 0)
            {
                open.Push(text.Length);
                i++;
            }
            else if (string.CompareOrdinal(source, i, "|]", 0, 2) == 0)
            {
                var start = open.Pop();
                spans.Add(TextSpan.FromBounds(start, text.Length));
                i++;
            }
            else
            {
                text.Append(source[i]);
            }
        }
        return (text.ToString(), spans);
    }

    private static ImmutableArray<MetadataReference> LoadReferences()
    {
        // The running platform's assemblies, the engine and what the engine references.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToHashSet();
        paths.Add(typeof(Behaviour).Assembly.Location);
        return [.. paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }
}
