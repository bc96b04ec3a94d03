using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Endless;

/// <summary>The real chunk templates: every card accepted, every kind of chunk there, and every joint between two chunks rideable.</summary>
public sealed class ChunkTemplateTests
{
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    [Fact]
    public void Every_card_is_built_and_the_sets_cover_every_type_and_steepness_with_and_without_hazards()
    {
        Assert.All(EndlessChunkTemplates.All, c => Assert.True(c.Template != null, string.Join("\n", c.Errors)));
        var kinds = new HashSet<string>();
        foreach (var (folder, cards) in EndlessChunkTemplates.Sets)
        {
            Assert.True(cards.Count >= 5, folder);
            Assert.Contains(cards, c => c.ContainsHazard);
            Assert.Contains(cards, c => !c.ContainsHazard);
            foreach (var card in cards)
            {
                kinds.Add(card.Type == TrackChunkTypes.Flat ? "Flat" : $"{card.Type} {card.SubType}");
            }
        }
        Assert.True(EndlessChunkTemplates.Sets[0].Cards[0].ContainsHazard, "the first easy chunk is laid whenever a hazard is due and nothing else qualifies");
        Assert.Equal(
            ["Downhill Medium", "Downhill Shallow", "Downhill Steep", "Flat", "Uphill Medium", "Uphill Shallow", "Uphill Steep"],
            kinds.Order());
    }

    [Theory]
    [InlineData("slope up 10 rise 3", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, false, "its steepest slope is 20.6°, so it is Medium, not Shallow")]
    [InlineData("slope down 10 drop 3", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, false, "so it is Downhill, not Uphill")]
    [InlineData("damage 1", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, false, "ContainsHazard is False but the route lays damage or kill volumes")]
    [InlineData("curve left 90 radius 10", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, false, "a chunk runs straight along +x; it has no curves")]
    [InlineData("gap 4", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, false, "a chunk starts and ends on level track")]
    public void A_card_that_would_not_join_up_or_does_not_match_what_it_says_it_is_is_refused_with_its_reason(string middle, TrackChunkTypes type, TrackChunkSubTypes subType, bool hazard, string reason)
    {
        var route = middle.StartsWith("gap", StringComparison.Ordinal) ? $"straight 4\n{middle}\ngoal" : $"straight 4\n{middle}\nstraight 4\ngoal";
        var template = ChunkTemplateBuilder.Build(new ChunkCard("Odd", type, subType, route) { ContainsHazard = hazard }, out var errors);
        Assert.Null(template);
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Chunks are placed unrotated, each at the end point of the one before, so a joint is the
    /// end of one chunk's track moved to the origin of the next: measured by casting down onto
    /// each chunk's "Track" near its two ends, every ordered pair meets within a centimetre, level
    /// with the same heading.
    /// </summary>
    [Fact]
    public void Every_ordered_pair_of_chunks_meets_within_a_centimetre_with_the_same_heading()
    {
        using var host = new HeadlessHost();
        var ends = new List<(string Name, Vector3 EndPoint, Vector3 StartTrack, Vector3 StartAhead, Vector3 EndTrack, Vector3 EndBehind)>();
        host.LoadScene("Joints", _ => { });
        var physics = host.Engine.GetModule<PhysicsWorld>();
        var x = 0f;
        foreach (var (path, template, _) in EndlessChunkTemplates.All)
        {
            // Side by side along z, each in its own lane, so the casts see one chunk only.
            var origin = new Vector3(0f, 0f, x);
            x += 20f;
            var copy = host.Engine.Spawn(template!, origin, Quaternion.Identity);
            host.Frame();
            var end = copy.Transform.Find("EndPoint")!.Position - origin;
            // Just off the centre line: a cast straight down onto the edge between two of a strip's triangles can slip through.
            Vector3 Down(float along) => physics.Raycast(origin + new Vector3(along, 30f, 0.13f), -Vector3.UnitY, 60f, TrackMask).Point - origin;
            ends.Add((path, end, Down(0.02f), Down(1f), Down(end.X - 0.02f), Down(end.X - 1f)));
        }
        foreach (var a in ends)
        {
            Assert.True(Vector3.Distance(a.StartTrack, new Vector3(0.02f, 0f, 0.13f)) < 0.01f, $"{a.Name} starts on track at its origin: {a.StartTrack}");
            foreach (var b in ends)
            {
                var joint = a.EndPoint + b.StartTrack - new Vector3(0.02f, 0f, 0f);
                var aEnd = a.EndTrack + new Vector3(0.02f, 0f, 0f);
                Assert.True(Vector3.Distance(aEnd, joint) < 0.01f, $"{a.Name} → {b.Name}: {aEnd} against {joint}");
                var outOfA = Vector3.Normalize(a.EndTrack - a.EndBehind);
                var intoB = Vector3.Normalize(b.StartAhead - b.StartTrack);
                Assert.True(Vector3.Dot(outOfA, intoB) > MathF.Cos(1f * MathF.PI / 180f), $"{a.Name} → {b.Name}: heading {outOfA} against {intoB}");
            }
        }
    }
}
