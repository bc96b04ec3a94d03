using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The cart rides a chunk's centre line, where the edges between the triangles of its track strip
/// cross it: rays straight down that line, as the cart's probe ahead casts, find the track all the
/// way through the level stretches at either end of every chunk, joints included.
/// </summary>
public sealed class ChunkCentreLineTests
{
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    [Fact]
    public void Rays_straight_down_the_centre_line_of_every_chunks_ends_find_its_track()
    {
        using var host = new HeadlessHost();
        host.LoadScene("CentreLines", _ => { });
        var physics = host.Engine.GetModule<PhysicsWorld>();
        var misses = new List<string>();
        var lane = 0f;
        foreach (var (path, template, _) in EndlessChunkTemplates.All)
        {
            // Side by side along z, each in its own lane.
            var origin = new Vector3(0f, 0f, lane);
            lane += 20f;
            var copy = host.Engine.Spawn(template!, origin, Quaternion.Identity);
            host.Frame();
            var end = copy.Transform.Find("EndPoint")!.Position - origin;
            // Every 5 cm over the first and last two metres: station lines, diagonals and the joints themselves.
            for (var step = 0; step <= 40; step++)
            {
                foreach (var x in (ReadOnlySpan<float>)[step * 0.05f, end.X - (step * 0.05f)])
                {
                    if (!physics.Raycast(origin + new Vector3(x, end.Y + 30f, 0f), -Vector3.UnitY, 60f, TrackMask).Hit)
                    {
                        misses.Add($"{path} at x = {x}");
                    }
                }
            }
        }
        Assert.True(misses.Count == 0, $"{misses.Count} rays slipped through: {string.Join(", ", misses)}");
    }
}
