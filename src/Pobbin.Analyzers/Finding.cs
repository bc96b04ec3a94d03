using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers;

/// <summary>
/// Something that allocates, found in a method: reported only if a frame hook reaches the method.
/// The message's last argument, where it runs from, is added when it is reported.
/// </summary>
internal readonly struct Finding(DiagnosticDescriptor rule, Location location, params string[] arguments)
{
    public DiagnosticDescriptor Rule { get; } = rule;

    public Location Location { get; } = location;

    public string[] Arguments { get; } = arguments;

    public Diagnostic ToDiagnostic(string runsFrom)
    {
        var all = new object[Arguments.Length + 1];
        Arguments.CopyTo(all, 0);
        all[Arguments.Length] = runsFrom;
        return Diagnostic.Create(Rule, Location, all);
    }
}
