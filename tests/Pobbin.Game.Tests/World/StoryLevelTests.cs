using Pobbin.Content.Levels;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.World;

/// <summary>The story levels, built as the game registers them and ridden with scripted presses.</summary>
public sealed class StoryLevelTests
{
    public static TheoryData<string> Levels()
    {
        var names = new TheoryData<string>();
        foreach (var level in LevelList.Levels)
        {
            if (level.Type == LevelTypes.Story)
            {
                names.Add(level.Name);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_story_level_builds_with_its_cart_settings_diamonds_and_goal(string name)
    {
        using var host = Load(name, out _);

        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        var settings = host.Find("ForwardRef").Get<LevelAttributes>()!;
        Assert.Equal(LevelTypes.Story, settings.LevelType);
        // The scene's name names the theme the level is set in: its lantern and its music follow.
        var theme = name.Split('_')[0] switch
        {
            "Cave" => LevelTheme.Cave,
            "Mountain" => LevelTheme.Mountains,
            "Forest" => LevelTheme.Forest,
            "Desert" => LevelTheme.Desert,
            "Snow" => LevelTheme.Snow,
            "Factory" => LevelTheme.Factory,
            _ => throw new Xunit.Sdk.XunitException($"{name} names no theme"),
        };
        var look = ThemeLook.For(theme);
        Assert.Equal(look.WorldIsDark, settings.WorldIsDark);
        Assert.Equal([look.Music], settings.LevelMusic);
        // Each theme's diamonds have its colour; the hollow's are its crystals' purple.
        var diamonds = name == CrystalHollow.Name ? DiamondColors.Purple : theme switch
        {
            LevelTheme.Cave => DiamondColors.Blue,
            LevelTheme.Mountains => DiamondColors.Red,
            LevelTheme.Desert => DiamondColors.Yellow,
            LevelTheme.Snow => DiamondColors.Default,
            LevelTheme.Factory => DiamondColors.Teal,
            _ => DiamondColors.Green,
        };
        Assert.Equal(diamonds, settings.DiamondColor);
        Assert.NotNull(host.Engine.Find("Goal")!.Get<LevelGoalController>());
        Assert.NotNull(host.Engine.Find("Player")!.Get<PlayerController3>());
        Assert.Contains(LevelList.Levels, l => l.Name == name);
        for (var n = 1; n <= 3; n++)
        {
            Assert.Equal(n, host.Find("Diamond" + n).Get<CollectibleController>()!.Value);
        }
        // The first level's only danger is its chasms; every later one has things that hurt.
        Assert.Equal(name != FirstJumps.Name, host.Engine.Find("DamageVolume") != null);
    }

    [Fact]
    public void Jumping_each_gap_where_its_gold_arc_starts_rides_the_first_level_to_the_goal_collecting_gold()
    {
        using var host = Load(FirstJumps.Name, out var manager);
        var cart = host.Find("Player").Get<PlayerController3>()!;
        var gaps = TrackPath.FromCard(FirstJumps.Card).Path!.Sections.Where(s => s.Kind == TrackSectionKind.Gap).ToList();
        Assert.Equal(13, gaps.Count);
        var coins = host.Engine.FindAll<CollectibleController>().FindAll(c => c.ItemType == CollectibleType.Gold).Count;
        Assert.Equal(132, coins);
        cart.PrepareToStart();
        cart.EnableControls();
        cart.StartFromStop(false);

        foreach (var gap in gaps)
        {
            // The route runs straight along +z, so a distance is a z; jump where the arc begins.
            var takeOff = gap.StartDistance - 1.5f;
            Assert.True(host.RunUntil(() => cart.Transform.Position.Z >= takeOff, 15f), $"reach the take-off before the gap at {gap.StartDistance} m");
            Assert.True(cart.Grounded, $"on the rails before the gap at {gap.StartDistance} m");
            manager.PlayerJumpHold();
            // Long gaps need the held jump (the hold counts for 0.2 s); a short one a tap of 50 ms.
            host.RunFrames(gap.Length > 6f ? 14 : 3);
            manager.PlayerJumpRelease();
            // The take-off comes on the next physics step, which a single frame may not hold.
            var rails = cart.Transform.Position.Y;
            Assert.True(host.RunUntil(() => cart.Transform.Position.Y > rails + 0.3f, 0.3f), $"take off before the gap at {gap.StartDistance} m");
            Assert.True(host.RunUntil(() => cart.Grounded || cart.IsDead, 3f), $"come down after the gap at {gap.StartDistance} m");
            Assert.False(cart.IsDead, $"cleared the gap at {gap.StartDistance} m");
            Assert.True(cart.Transform.Position.Z > gap.EndDistance, $"landed beyond the gap at {gap.StartDistance} m, at {cart.Transform.Position}");
        }

        Assert.True(host.RunUntil(() => host.Log.Has(LevelGoalController.CompleteLine), 10f), "reach the goal");
        Assert.False(cart.IsDead);
        // Every coin of the lines and arcs lies on the ridden line: all of them are taken.
        Assert.Equal(coins, cart.CurrentGold);
    }

    private static HeadlessHost Load(string name, out GameplayManager manager)
    {
        var host = new HeadlessHost();
        WreckTemplates.Register(host.Engine.Resources);
        GibletSpawnerTemplate.Register(host.Engine.Resources);
        var entry = LevelList.Levels.First(l => l.Name == name);
        GameplayManager? made = null;
        host.LoadScene(entry.Name, scene =>
        {
            entry.Build(scene);
            made = scene.Create("GameManager").Add<GameplayManager>();
        });
        host.Frame();
        made!.OnSceneLoaded(entry.Name);
        manager = made;
        return host;
    }
}
