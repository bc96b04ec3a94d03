using System.Numerics;
using System.Runtime.InteropServices;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Lines in the world for looking at what the game is doing (guidance paths, cast rays, trigger
/// edges). A line added with no duration is drawn in the frame it was added; one with a duration
/// stays that many real seconds. The host draws them after the solid surfaces, depth-tested.
/// Get it with <c>engine.GetModule&lt;DebugLines&gt;()</c>.
/// </summary>
public sealed class DebugLines : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.DebugLines;

    /// <summary>More lines than this at once are dropped (a runaway loop must not eat the memory).</summary>
    public const int MaxLines = 20000;

    private readonly List<DebugLine> lines = [];

    /// <summary>The lines to draw this frame.</summary>
    public ReadOnlySpan<DebugLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>Adds a line from <paramref name="from"/> to <paramref name="to"/>, kept for <paramref name="seconds"/> of real time (0: this frame).</summary>
    public void Add(Vector3 from, Vector3 to, Color color, float seconds = 0f)
    {
        if (lines.Count < MaxLines)
        {
            lines.Add(new DebugLine(from, to, color, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f));
        }
    }

    /// <summary>Adds a ray of a length along a direction.</summary>
    public void AddRay(Vector3 origin, Vector3 direction, float length, Color color, float seconds = 0f) =>
        Add(origin, origin + (MathUtil.Normalized(direction) * length), color, seconds);

    /// <summary>Removes every line.</summary>
    public void Clear() => lines.Clear();

    /// <inheritdoc />
    protected internal override void OnEndOfFrame()
    {
        // Lines have been drawn; those whose time is up go (in place, keeping the order).
        var dt = Engine.Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = line.SecondsLeft - dt;
            if (left > 0f)
            {
                lines[kept++] = line with { SecondsLeft = left };
            }
        }
        lines.RemoveRange(kept, lines.Count - kept);
    }
}
