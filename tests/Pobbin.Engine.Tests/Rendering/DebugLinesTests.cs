/*
 * Checks how long debug lines live and how many can be held, by counting the lines that DebugLines
 * holds at each render and after the frames have run.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class DebugLinesTests
{
    [Fact]
    public void A_line_without_duration_lasts_its_frame_and_one_with_a_duration_that_many_real_seconds()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.LoadScene("Empty", _ => { });
        var lines = host.Engine.GetModule<DebugLines>();
        var seenAtRender = new List<int>();
        host.Engine.Render = () => seenAtRender.Add(lines.Lines.Length);

        // Frames last 0.1 s, so renders come 0, 0.1, 0.2 and 0.3 s after the ray was added: it is
        // seen three times and gone at the fourth, once 0.25 s have passed.
        lines.Add(Vector3.Zero, Vector3.UnitX, Color.Red);
        lines.AddRay(Vector3.Zero, new Vector3(0, 5, 0), 2f, Color.Green, seconds: 0.25f);
        host.Engine.Time.TimeScale = 0f; // real seconds: a paused game still clears them
        host.RunFrames(4);

        Assert.Equal([2, 1, 1, 0], seenAtRender);
        Assert.Equal(0, lines.Lines.Length);
    }

    [Fact]
    public void Runaway_adding_is_capped()
    {
        using var host = new HeadlessHost();
        var lines = host.Engine.GetModule<DebugLines>();
        for (var i = 0; i < DebugLines.MaxLines + 10; i++)
        {
            // A duration that is not a number is stored as 0; kept as NaN, it would fail every
            // comparison with the time left.
            lines.Add(Vector3.Zero, Vector3.One, Color.White, seconds: float.NaN);
        }
        Assert.Equal(DebugLines.MaxLines, lines.Lines.Length);
        Assert.Equal(0f, lines.Lines[0].SecondsLeft);
    }
}
