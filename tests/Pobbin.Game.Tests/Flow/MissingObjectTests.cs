using Pobbin.Content.Levels;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// The real game started into the first story level with one named object of the level or of
/// "HUD_Scene" lost (destroyed, or renamed where the object itself must stay). Whatever is lost, the
/// step that needs it is left out with one line in the log (not one a frame), nothing throws (the
/// host rethrows any hook's exception), the curtain lifts, and the player gets out with Escape and
/// the pause menu's Leave Level.
/// </summary>
public sealed class MissingObjectTests
{
    private const string Level = FirstJumps.Name;

    public static TheoryData<string, string, bool, string> Cases => new()
    {
        // scene, object, renamed (else destroyed), the one line that says so
        { Level, "Player", false, Level + " has no \"Player\" with a cart: the jump buttons reach nothing" },
        { Level, "player_model", false, Level + " has no \"player_model\" with a costume applier: the cart goes undressed" },
        { Level, "ForwardRef", false, Level + " has no \"ForwardRef\" with level settings: the level type stays Story" },
        { SceneLoader.HudScene, "HUD", true, "The HUD has no HUD with a PauseController - that part of the HUD stays still" },
        { SceneLoader.HudScene, "HUD_Game-Start-Countdown", false, "The HUD has no HUD_Game-Start-Countdown with a AnimationController - that part of the HUD stays still" },
        { SceneLoader.HudScene, "Countdown_Text", false, "The HUD has no Countdown_Text with a TextLabel - that part of the HUD stays still" },
        { SceneLoader.HudScene, "GoldCounter", false, "The HUD has no GoldCounter with a TextLabel - that part of the HUD stays still" },
        { SceneLoader.HudScene, "Diamond_Counter", false, "The HUD has no Diamond_Counter with a DiamondCounterController - that part of the HUD stays still" },
        { SceneLoader.HudScene, "HealthBar_BKG", false, "The HUD has no HealthBar_BKG with a HealthBarController - that part of the HUD stays still" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lost_object_is_logged_once_and_the_player_still_rides_and_leaves_with_Escape(string scene, string lost, bool rename, string line)
    {
        using var game = new RunningGame(engine =>
        {
            Action<Scene> build = scene == Level ? FirstJumps.Entry.Build : HudScene.Build;
            engine.Scenes.Register(SceneLoader.SceneFolder + scene, s =>
            {
                build(s);
                var target = FindIn(s, lost) ?? throw new InvalidOperationException($"{scene} has no {lost} to lose");
                if (rename)
                {
                    target.Name = lost + " (lost)";
                }
                else
                {
                    s.Engine.Destroy(target);
                }
            });
        }, settle: false, firstScene: Level);
        var host = game.Host;
        var ui = new UIDriver(host);

        Assert.True(host.RunUntil(() => game.CurtainUp && !game.Manager.LevelChangeInProgress, 10f), "step 1: the curtain never lifted");
        // Well past the countdown: the level rides (the cart, when there is one, is rolling), and
        // the loss has been noticed once.
        host.RunSeconds(6f);
        var cart = game.Manager.Player;
        if (cart != null)
        {
            Assert.False(cart.IsStopped(), "step 2: the cart never started");
        }
        Assert.Equal(1, host.Log.Count(line));

        ui.TapKey(Key.Escape);
        host.RunSeconds(1.2f);
        Assert.True(game.Manager.pauseController != null && game.Manager.pauseController.Paused, "step 3: Escape did not pause");
        ui.Click("Button_Exit_Pause");
        Assert.True(host.RunUntil(() => game.Manager.LevelChangeInProgress, 2f), "step 4: Leave Level started no level change");
        game.Settle();
        Assert.Equal([GameplayManager.LevelMenuScene], game.LoadedScenes());
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1, host.Log.Count(line));
        // Whatever else the loss takes with it (the banner takes its text) is said once too.
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(errors.Distinct().ToList(), errors);
    }

    [Fact]
    public void An_unknown_costume_in_a_damaged_save_is_said_once_and_the_level_starts_with_the_cart_and_corner_figure_bare()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new RunningGame(dataFolder: folder))
            {
                // The first start writes a new save.
            }
            var save = folder + SaveFileStore.FileName;
            var text = File.ReadAllText(save);
            Assert.Contains("\"SelectedAccessory\": 0", text, StringComparison.Ordinal);
            File.WriteAllText(save, text.Replace("\"SelectedAccessory\": 0", "\"SelectedAccessory\": 57", StringComparison.Ordinal));

            using var game = new RunningGame(settle: false, firstScene: Level, dataFolder: folder);
            var cart = new KeyRider(game).ReachGo("step 1");
            var log = game.Host.Log;
            Assert.Equal(1, log.Count("Saved equipped costume 57 is not a costume - set to \"No Costume\""));
            Assert.False(log.Contains("Player Accessories/57"), "the level asked for costume 57");
            Assert.Null(cart.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
            Assert.Null(game.Manager.pauseController!.HUDAccessory!.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.Name == name ? root : root.FindChild(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
