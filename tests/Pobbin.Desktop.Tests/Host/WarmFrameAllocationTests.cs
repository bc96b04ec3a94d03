using System.Globalization;
using System.Text.RegularExpressions;

namespace Pobbin.Desktop.Tests.Host;

/// <summary>
/// The whole frame in a real window (renderer, lights, fog, uploads, UI, sound) allocates nothing
/// once warm. A cave level rides past merged sections, lamps and fog; the camera preview turns its
/// rig through a cave. Each run is long enough for the ride to reach sections that were out of view.
/// </summary>
[Collection(XServerCollection.Name)]
public sealed partial class WarmFrameAllocationTests(SharedXServer x) : IDisposable
{
    // A few one-off bytes are the game's own events (a trigger list growing at its first overlap, a
    // sequence started by a camera volume); a collection in the run can add the rest of one
    // allocation block (some 8 KB). A per-frame habit of even one small object a frame is more.
    private const double MostBytesAFrame = 16;

    private readonly string data = Directory.CreateTempSubdirectory("pobbin-alloc-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [NeedsXvfbTheory]
    [InlineData("TrackPreview", 450)]
    [InlineData("CameraPreview", 330)]
    public async Task Warm_frames_of_a_scene_in_a_window_allocate_nothing(string scene, int frames)
    {
        // The least of two runs, as a collection inflates one run's count but does not repeat.
        var least = double.MaxValue;
        for (var run = 0; run < 2 && least > MostBytesAFrame; run++)
        {
            least = Math.Min(least, await BytesAFrame(scene, frames));
        }
        Assert.True(least <= MostBytesAFrame, $"{scene}: {least} bytes a frame once warm");
    }

    private async Task<double> BytesAFrame(string scene, int frames)
    {
        var (status, output, errors) = await BuiltHost.RunAsync(
            ["--data-dir", Path.Combine(data, "data"), "--mute", "--window", "300x540", "--scene", scene, "--frames", $"{frames}"],
            x.Server.Environment);
        var said = string.Join(" | ", output.Concat(errors));
        Assert.True(status == 0, $"status {status}; it said: {said}");
        var figure = output.Select(l => Figure().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(figure != null, $"no allocation figure; it said: {said}");
        Assert.True(int.Parse(figure.Groups[2].Value, CultureInfo.InvariantCulture) > frames / 2, $"too few frames counted: {figure.Value}");
        return double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^Managed allocation in play \(after 60 frames of warm-up, to the run's end\): (\d+) bytes a frame over (\d+) frames$")]
    private static partial Regex Figure();
}
