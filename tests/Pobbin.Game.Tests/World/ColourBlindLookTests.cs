/*
 * Checks that the colour-blind setting reaches the ColourBlindLook components, both through the
 * menus and without them. The first test plays a level up to the start, pauses, walks through the
 * option pages with Toggle, and compares marks and materials before, with and after the setting.
 * The second spawns two templates and changes the setting directly while the copies are inactive,
 * which shows that a look reads the setting when its object is switched on.
 */
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.World;

/// <summary>The colour-blind-safe look turned on and off under the pause menu of real levels, as a player does.</summary>
public sealed class ColourBlindLookTests
{
    /// <summary>The loaded looks, by the name of their mark: "DiamondMark", "HazardMark", "SwitchRing".</summary>
    private static Dictionary<string, List<ColourBlindLook>> LooksByMark(HeadlessHost host)
    {
        var byMark = new Dictionary<string, List<ColourBlindLook>>();
        foreach (var look in host.Engine.FindAll<ColourBlindLook>())
        {
            // Every look is expected to have a mark; one without it stops the test here.
            var mark = look.Mark!.Name;
            if (!byMark.TryGetValue(mark, out var list))
            {
                // The chained assignment stores the new list in the dictionary and in the local,
                // so the Add below fills the stored one.
                byMark[mark] = list = [];
            }
            list.Add(look);
        }
        return byMark;
    }

    /// <summary>
    /// Goes from running play to the assists page and clicks the colour-blind button once. The game
    /// stays paused with that page open, so the caller can click the button again without a second
    /// walk through the menus.
    /// </summary>
    private static void Toggle(RunningGame game, UIDriver ui, string step)
    {
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Manager.pauseController!.CheckIfCanTogglePause(), 3f), step + ": pausing not allowed");
        ui.TapKey(Key.Escape);
        // Two things have to be true before the next click: the button shows, and the controller
        // would accept another pause toggle.
        Assert.True(host.RunUntil(() => HudGame.Shows(host, "Button_Options") && game.Manager.pauseController!.CheckIfCanTogglePause(), 2f), step + ": no pause menu");
        ui.Click("Button_Options");
        // The click on the next button waits until the page's animation has reached its shown
        // state; a missing state fails with the step's name.
        Assert.True(host.RunUntil(() => host.Find("OptionsMenu").Get<Pobbin.Engine.Animation.AnimationController>()!.IsInState("Shown"), 2f), step + ": no options");
        ui.Click("Button_Assists");
        Assert.True(host.RunUntil(() => host.Find("AssistsMenu").Get<Pobbin.Engine.Animation.AnimationController>()!.IsInState("Shown"), 2f), step + ": no assists page");
        ui.Click("Button_ColourBlind");
    }

    [Theory]
    [InlineData(BarrelRun.Name, new[] { "DiamondMark", "HazardMark" })]
    [InlineData("EndlessPreview_Doors", new[] { "HazardMark", "SwitchRing" })]
    public void The_safe_look_reaches_every_diamond_hazard_and_switch_of_the_level_at_once_under_the_pause_and_goes_again(string level, string[] marks)
    {
        using var game = new RunningGame(settle: false, firstScene: level);
        var host = game.Host;
        var rider = new KeyRider(game);
        rider.ReachGo("step 1");
        host.RunSeconds(1.2f);
        var looks = LooksByMark(host);
        foreach (var mark in marks)
        {
            // The later loops run over whatever looks are found and would pass on none, so the
            // level must first prove that it has the marks it is listed with.
            Assert.True(looks.ContainsKey(mark), $"step 1: {level} has no look marked {mark}");
            Assert.All(looks[mark], l => Assert.False(l.Mark!.ActiveSelf, $"step 1: {mark} shows before the assist is on"));
        }

        // Step 2: turned on under the pause: every mark shows and every swapped renderer takes its safe material, before play resumes.
        Toggle(game, rider.Ui, "step 2");
        // The click has to reach the stored setting, not just the objects in view.
        Assert.Equal(1, host.Engine.Settings.GetInt(AssistSettings.ColourBlindPaletteKey));
        foreach (var look in host.Engine.FindAll<ColourBlindLook>())
        {
            Assert.True(look.ShowsSafeLook && look.Mark!.ActiveSelf, $"step 2: {look.SceneObject.Name} kept its usual look");
            // A look may consist of a mark alone; without a renderer there is no material to
            // compare.
            if (look.Renderer != null)
            {
                Assert.Same(look.SafeMaterial, look.Renderer.Material);
                // Two different material objects could still share a colour, and then the swap
                // would not be visible.
                Assert.NotEqual(look.UsualMaterial!.Color, look.SafeMaterial!.Color);
            }
        }

        // Step 3: off again, still under the pause: every look as it was built.
        rider.Ui.Click("Button_ColourBlind");
        // Same compares references, so the renderer must get its own former material back and not
        // an equal copy.
        Assert.All(host.Engine.FindAll<ColourBlindLook>(), l =>
        {
            Assert.False(l.Mark!.ActiveSelf, $"step 3: {l.SceneObject.Name} kept its mark");
            if (l.Renderer != null)
            {
                Assert.Same(l.UsualMaterial, l.Renderer.Material);
            }
        });
    }

    [Fact]
    public void A_copy_switched_on_takes_the_look_the_assist_asks_for_then_as_a_pooled_endless_chunk_does()
    {
        using var host = new HeadlessHost();
        Pobbin.Content.GameContent.Register(host.Engine);
        var settings = host.Engine.Settings;
        // Set before the copies are spawned, so they have to come up in the safe look without a
        // later change telling them.
        AssistSettings.Set(settings, AssistSettings.ColourBlindPaletteKey, true);
        SceneObject keg = null!, diamond = null!;
        host.LoadScene("Copies", scene =>
        {
            keg = scene.Spawn(host.Engine.Resources.Load<ObjectTemplate>(Pobbin.Content.Templates.HazardTemplates.KegPath)!, default, System.Numerics.Quaternion.Identity);
            diamond = scene.Spawn(host.Engine.Resources.Load<ObjectTemplate>(Pobbin.Content.Templates.PickupTemplates.DiamondPathPrefix + "Red")!, default, System.Numerics.Quaternion.Identity);
        });
        host.Frame();
        var gem = diamond.Get<ColourBlindLook>()!;
        Assert.True(keg.Transform.Find("HazardMark")!.SceneObject.ActiveSelf, "the keg came without its stripes");
        Assert.True(diamond.Transform.Find("DiamondMark")!.SceneObject.ActiveSelf, "the diamond came without its halo");
        Assert.Same(gem.SafeMaterial, diamond.Get<MeshRenderer>()!.Material);

        // Switched off, the assist turned off, switched on again: the usual look, with no call from the page.
        diamond.SetActive(false);
        keg.SetActive(false);
        // Changed while both copies are inactive, so the new value has to be picked up when they
        // are switched on.
        AssistSettings.Set(settings, AssistSettings.ColourBlindPaletteKey, false);
        diamond.SetActive(true);
        keg.SetActive(true);
        // No frame runs between SetActive and these checks, so the look must change during the
        // activation itself.
        Assert.False(keg.Transform.Find("HazardMark")!.SceneObject.ActiveSelf);
        Assert.False(diamond.Transform.Find("DiamondMark")!.SceneObject.ActiveSelf);
        Assert.Same(gem.UsualMaterial, diamond.Get<MeshRenderer>()!.Material);
    }
}
