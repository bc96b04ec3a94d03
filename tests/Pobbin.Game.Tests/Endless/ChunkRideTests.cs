using Pobbin.Autoplay;
using Pobbin.Content.Templates;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// Every chunk can be ridden: the bot, reading the track ahead as a player does, rides each set's
/// chunks laid one after another (their cards read as one route) to the end, unhurt, on three seeds.
/// </summary>
public sealed class ChunkRideTests
{
    public static TheoryData<string> Sets()
    {
        var sets = new TheoryData<string>();
        foreach (var (folder, _) in EndlessChunkTemplates.Sets)
        {
            sets.Add(folder);
        }
        return sets;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_bot_rides_every_chunk_of_a_set_one_after_another_unhurt(string folder)
    {
        var cards = Array.Find(EndlessChunkTemplates.Sets, s => s.Folder == folder).Cards;
        var route = "straight 20\n";
        foreach (var card in cards)
        {
            foreach (var line in card.Route.Split('\n'))
            {
                if (line.Trim() != "goal")
                {
                    route += line + "\n";
                }
            }
        }
        route += "goal\n";
        for (var seed = 1UL; seed <= 3UL; seed++)
        {
            using var level = new CartLevel(route);
            level.Host.Engine.GetModule<AutoplayModule>().Seed(seed);
            level.Go();
            var goal = level.Track.Path.Goal.Start.Position.Z;
            // Where the cart was hurt, for the message: the chunk there needs more room.
            var hurtAt = new List<float>();
            var health = level.Cart.PlayerHealth;
            var ok = level.RunUntil(() =>
            {
                if (level.Cart.PlayerHealth < health)
                {
                    health = level.Cart.PlayerHealth;
                    hurtAt.Add(level.CartTransform.Position.Z);
                }
                return level.Cart.IsDead || level.CartTransform.Position.Z > goal - 1f;
            }, 60f);
            Assert.True(ok && !level.Cart.IsDead, $"{folder}, seed {seed}: the ride ended at z = {level.CartTransform.Position.Z} of {goal}, dead: {level.Cart.IsDead}");
            Assert.True(hurtAt.Count == 0, $"{folder}, seed {seed}: hurt at z = {string.Join(", ", hurtAt)}");
        }
    }
}
