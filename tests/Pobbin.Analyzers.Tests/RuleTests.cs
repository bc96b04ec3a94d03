/*
 * Runs the allocation analyzer over one short body at a time, which Samples.InFrameHook places
 * inside OnFrame. Rows of Caught pair a rule id with a body whose [| |] marks surround the code to
 * be reported, while rows of Silent have no marks and must yield nothing. A row can use only what
 * the sample class declares, such as numbers, table, label, count and seconds. The last test uses
 * a class of its own to check the whole wording of a message.
 */
using Microsoft.CodeAnalysis;

namespace Pobbin.Analyzers.Tests;

/// <summary>Each rule on a line of a frame hook: caught where it allocates, silent where nothing does.</summary>
public sealed class RuleTests
{
    /// <summary>
    /// Give each row exactly one marked span, since the test expects one diagnostic per row. The
    /// mark must cover precisely what the analyzer underlines: a chain of + is reported once as a
    /// whole, and a foreach is reported on the collection, not on the loop. The type decides the
    /// rule for the same syntax: label.Text[1..] makes a new string (POB0004), table[1..] a new
    /// array (POB0006). IsOver reads the field count, so turning it into a delegate has to bind the
    /// instance.
    /// </summary>
    public static TheoryData<string, string> Caught => new()
    {
        { "POB0001", "var any = [|numbers.Any()|];" },
        { "POB0001", "var first = [|table.FirstOrDefault()|];" },
        { "POB0002", "var limit = 2; numbers.RemoveAll([|n => n > limit|]);" },
        { "POB0002", "numbers.RemoveAll([|n => n > count|]);" },
        { "POB0002", "numbers.RemoveAll([|delegate (int n) { return n > count; }|]);" },
        { "POB0002", "numbers.RemoveAll([|IsOver|]);" },
        { "POB0002", "var limit = 2; bool Over(int n) => n > limit; numbers.RemoveAll([|Over|]);" },
        { "POB0002", "void Add(int n) => count += n; numbers.ForEach([|Add|]);" },
        { "POB0003", "count = [|Sum(1, 2, 3)|];" },
        { "POB0004", "label.Text = [|\"Gold \" + count|];" },
        { "POB0004", "label.Text = [|\"Gold \" + count + \" of \" + table.Length|];" },
        { "POB0004", "var text = \"Gold\"; [|text += \"!\"|];" },
        { "POB0004", "label.Text = [|$\"Gold {count}\"|];" },
        { "POB0004", "label.Text = [|count.ToString()|];" },
        { "POB0004", "label.Text = [|string.Concat(\"a\", label.Text)|];" },
        { "POB0004", "label.Text = [|label.Text.Substring(1)|];" },
        { "POB0004", "label.Text = [|label.Text[1..]|];" },
        { "POB0005", "object boxed = [|count|];" },
        { "POB0005", "IComparable<int> comparable = [|count|];" },
        { "POB0005", "var same = Equals([|seconds|], null);" },
        { "POB0006", "var list = [|new List<int>()|];" },
        { "POB0006", "var scratch = [|new int[4]|];" },
        { "POB0006", "var tail = [|table[1..]|]; count += tail.Length;" },
        { "POB0006", "List<int> list = [|[1, 2]|];" },
        { "POB0006", "var pair = [|new { count, seconds }|];" },
        { "POB0007", "IEnumerable<int> items = numbers; foreach (var n in [|items|]) { count += n; }" },
        { "POB0007", "IReadOnlyList<int> items = table; foreach (var n in [|items|]) { count += n; }" },
    };

    [Theory]
    [MemberData(nameof(Caught))]
    public void A_rule_is_caught_where_it_allocates(string rule, string body)
    {
        // The marked source goes both to Unmark, for the expected span, and to Diagnostics, for
        // the actual one.
        var source = Samples.InFrameHook(body);
        var (_, spans) = AnalyzerRun.Unmark(source);
        var found = AnalyzerRun.Diagnostics(source);
        // Comparing the whole list means that a second diagnostic on the same line fails the row
        // too. It also makes found[0] below valid, because exactly one element is left.
        Assert.Equal([(rule, spans[0])], found.Select(d => (d.Id, d.Location.SourceSpan)));
        Assert.Equal(DiagnosticSeverity.Warning, found[0].Severity);
    }

    /// <summary>
    /// Many rows are near twins of a caught one and mark where a rule stops. IsEven is static and
    /// binds no instance, unlike IsOver; Over(3) is a direct call, so no delegate is made; a const
    /// limit is not captured; Sum() without arguments needs no new array; and two literals joined
    /// by + are a constant. Text built for Log calls or for a thrown exception is left alone as
    /// well. When a rule changes, add its twin here.
    /// </summary>
    public static TheoryData<string> Silent => new()
    {
        "numbers.RemoveAll(static n => n > 2);",
        "numbers.RemoveAll(n => n > 2);",
        "numbers.RemoveAll(IsEven);",
        "static bool Small(int n) => n < 2; numbers.RemoveAll(Small);",
        "var limit = 2; bool Over(int n) => n > limit; count += Over(3) ? 1 : 0;",
        "const int limit = 2; numbers.RemoveAll(n => n > limit);",
        "numbers.Sort((a, b) => { var d = b - a; return d; });",
        "label.Text = \"Gold\";",
        "label.Text = \"Gold \" + \"and diamonds\";",
        "const string prefix = \"Gold \"; label.Text = prefix + \"!\";",
        "label.Text = nameof(OnFrame);",
        "label.Text = $\"{nameof(count)} {nameof(seconds)}\";",
        "Log.Info($\"Gold {count} after {seconds:0.0} s\");",
        "Log.Warning(\"Gold \" + count + \" \" + count.ToString());",
        "if (count < 0) { throw new InvalidOperationException($\"Gold went below zero: {count}\"); }",
        "count = count < 0 ? throw new InvalidOperationException(\"Gold \" + count) : count;",
        "foreach (var n in numbers) { count += n; }",
        "foreach (var n in table) { count += n; }",
        "foreach (var c in label.Text) { count += c; }",
        "ReadOnlySpan<int> span = [1, 2]; foreach (var n in span) { count += n; }",
        "var position = new Vector3(1f, 2f, 3f); count += (int)position.X;",
        "count = Sum();",
        "count = SumSpan(1, 2, 3);",
        "label.SetNumber(count);",
        "label.SetNumber(seconds, 2);",
        "label.SetText($\"Gold {count} / {seconds:0.0} m\");",
        "label.SetText(\"Gold\".AsSpan());",
        "count = numbers.Count + table.Length;",
        "var same = count.Equals(3) && count.CompareTo(2) > 0;",
        "var flags = AttributeTargets.Method; var both = flags.HasFlag(AttributeTargets.Method);",
        "int[] none = []; count += none.Length;",
        "Span<int> scratch = stackalloc int[4]; count += scratch.Length;",
        "var tail = table.AsSpan()[1..]; var shown = label.Characters[..1]; count += tail.Length + shown.Length + table[^1];",
        "(count, seconds) = (2, 3f);",
        "label.Text = label.Text == \"Gold\" ? string.Empty : \"Gold\";",
        "var pair = (count, seconds); count += pair.count;",
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Code_that_does_not_allocate_is_silent(string body)
    {
        // No rule id is given, so a diagnostic from any rule fails the row.
        Assert.Empty(AnalyzerRun.Diagnostics(Samples.InFrameHook(body)));
    }

    [Fact]
    public void The_message_names_what_allocates_where_it_runs_from_and_the_way_out()
    {
        // Tally is reached through OnFrame, so the message has to name both. Its Log.Info line
        // must add no second diagnostic.
        var found = AnalyzerRun.Diagnostics(Samples.Usings + """
            public sealed class Counter : Behaviour
            {
                private readonly List<int> gold = [];

                protected override void OnFrame() => Tally();

                private void Tally()
                {
                    var total = gold.Sum();
                    Log.Info($"{total}");
                }
            }
            """);
        var only = Assert.Single(found);
        // The full text is compared here, including the advice after the colon, which the tests of
        // reach cut off.
        Assert.Equal(
            "LINQ call 'Sum' allocates each time Tally (called from OnFrame) runs: write a for loop over the list or array",
            only.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }
}
