/*
 * Builds the parts of the HUD seen during a run and wires each to its animator. Most methods
 * create objects under a parent, describe their motion as an AnimatorGraph whose clips find their
 * targets by object name, and store the resulting AnimationController on the PauseController or
 * return it. BuildBars makes the top bar and has the hearts, gold, diamonds, endless and boss
 * pieces built inside it, so they slide in and out with it. Diamonds, endless distance and boss
 * hearts share one place at the top, and the SetBossStage trigger swaps them. The anchors and the
 * Graph helpers serve the other HUD screens as well.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// What shows in play: the bars and counters, the touch buttons, the countdown, the hint, the backdrop.
public static partial class HudScene
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running downwards: 0 is the top edge and 1 the
    /// bottom. An offset from a bottom anchor is therefore negative to go up, as (170, -230) from
    /// BottomLeft lies 170 in and 230 above the foot.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    /// <summary>
    /// Also passed as the pivot where an element is to be placed by its own centre.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Has to run before BuildPractice, which looks up "TopBar" by name under the same root.
    /// </summary>
    private static void BuildBars(SceneObject root, PauseController hud)
    {
        // The bottom bar: a soft dark strip the buttons stand on.
        var bottom = UIFactory.Group(root, "BottomBar", r => r.Place(Bottom, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 150f)), canvasGroup: true);
        var strip = UIFactory.Panel(bottom.SceneObject, "Strip", new Color(0.08f, 0.05f, 0.05f, 0.45f), r => r.Stretch());
        strip.RaycastTarget = false;
        // The strip is 150 high and starts 220 lower, so it begins wholly below its resting place;
        // the top bar does the same with 340 for its height of 300.
        hud.BottomBar = HudWidgets.Animate(bottom.SceneObject, PanelAnimator.Slide(from: V(0f, 220f), fade: true));

        var top = UIFactory.Group(root, "TopBar", r => r.Place(Top, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 300f)), canvasGroup: true);
        hud.TopBar = HudWidgets.Animate(top.SceneObject, PanelAnimator.Slide(from: V(0f, -340f), fade: true));
        BuildHearts(top.SceneObject, "HealthBar_BKG", TopLeft, V(215f, 90f));
        BuildGold(top.SceneObject, hud);
        BuildDiamonds(top.SceneObject, hud);
        BuildEndlessElements(top.SceneObject, hud);
        BuildBossElements(top.SceneObject, hud);
    }

    /// <summary>
    /// Serves both the player and the boss. Each heart is a full picture laid over an empty one, so
    /// the slot shows wherever the full heart is hidden.
    /// </summary>
    private static HealthBarController BuildHearts(SceneObject parent, string name, Vector2 anchor, Vector2 centre)
    {
        var plate = HudWidgets.PanelPlate(parent, name, 390, 150, anchor, centre, canvasGroup: false);
        var bar = plate.SceneObject.Add<HealthBarController>();
        var hearts = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Spreads the hearts evenly about the middle: i = 0, 1, 2 gives x = -120, 0, 120.
            var x = (i - 1) * 120f;
            HudWidgets.Picture(plate.SceneObject, "HeartSlot" + (i + 1), HudSprites.HeartEmpty, Middle, V(x, 0f));
            hearts[i] = HudWidgets.Picture(plate.SceneObject, "Heart" + (i + 1), HudSprites.HeartFull, Middle, V(x, 0f));
        }
        bar.Heart1 = hearts[0];
        bar.Heart2 = hearts[1];
        bar.Heart3 = hearts[2];
        return bar;
    }

    private static void BuildGold(SceneObject top, PauseController hud)
    {
        var plate = HudWidgets.PanelPlate(top, "GoldCounter_BKG", 340, 120, TopLeft, V(190f, 235f), canvasGroup: false);
        HudWidgets.Picture(plate.SceneObject, "Coin", HudSprites.Coin, new Vector2(0f, 0.5f), V(70f, 0f));
        var label = UIFactory.Label(plate.SceneObject, "GoldCounter", "0", 76f, HudPalette.GoldLight, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), V(130f, -4f), V(200f, 100f)), TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RaycastTarget = false;
        // The manager restarts the bounce from its beginning at every pickup.
        var bounce = new AnimatorGraph();
        var still = bounce.Base.State("Still");
        // No trigger leads into this state, so it has to be played by name, and renaming it breaks
        // the pickup bounce. It falls back to "Still" once the clip has run to its end.
        bounce.Base.State("hud_gold-counter_collect-gold", HudAnimations.Bounce("Gold Bounce", "")).To(still).AfterExitTime(1f);
        // The bounce sits on the label and the boss-stage move on the plate, so a pickup during
        // the move disturbs neither.
        HudWidgets.Animate(label.SceneObject, bounce);
        // On a boss stage the counter moves to the right, under the pause button and the boss's label.
        hud.GoldCounterAnimator = HudWidgets.Animate(plate.SceneObject, Graph(
            ("SetBossStage", new AnimationClip("Gold Boss").Move("", V(190f, 235f), V(870f, 265f), 0.4f, Ease.OutCubic))));
    }

    private static void BuildDiamonds(SceneObject top, PauseController hud)
    {
        // Spans x 455 to 835 of the 1080-wide bar, to the right of the hearts, which end at 410.
        // The endless distance panel and the boss's hearts take nearly the same span, so this
        // counter has to leave when either comes in.
        var plate = HudWidgets.PanelPlate(top, "Diamond_Counter", 380, 140, Top, V(105f, 90f));
        var counter = plate.SceneObject.Add<DiamondCounterController>(d =>
        {
            d.Img_Default = HudSprites.Diamond((int)DiamondColors.Default);
            d.Img_Red = HudSprites.Diamond((int)DiamondColors.Red);
            d.Img_Yellow = HudSprites.Diamond((int)DiamondColors.Yellow);
            d.Img_Green = HudSprites.Diamond((int)DiamondColors.Green);
            d.Img_Blue = HudSprites.Diamond((int)DiamondColors.Blue);
            d.Img_Purple = HudSprites.Diamond((int)DiamondColors.Purple);
            d.Img_Teal = HudSprites.Diamond((int)DiamondColors.Teal);
        });
        var graph = new AnimatorGraph();
        for (var i = 1; i <= 3; i++)
        {
            // Here i starts at 1 to match the object and trigger names, so x = -115, 0, 115.
            var x = (i - 2) * 115f;
            HudWidgets.Picture(plate.SceneObject, "hud_diamond_slot_" + i, HudSprites.DiamondSlot, Middle, V(x, 0f));
            HudWidgets.Picture(plate.SceneObject, "hud_diamond_" + i, HudSprites.Diamond(0), Middle, V(x, 0f));
            var path = "hud_diamond_" + i;
            // One layer for each diamond, so they can be found in any order and each stays found.
            // The start clip holds the filled picture at zero scale, leaving just its slot in
            // view.
            HudAnimations.Steps(graph.Layer("Diamond" + i),
                new AnimationClip(path + " Unfound").Hold(path, AnimatedProperty.LocalScale, Vector4.Zero),
                ("CollectDiamond_" + i, new AnimationClip(path + " Found").Scale(path, 2f, 1f, 0.4f, Ease.OutBack)));
        }
        // The empty path scales the whole plate, slots included, apart from the layers that scale
        // single diamonds.
        HudAnimations.Steps(graph.Layer("All"), new AnimationClip("Diamonds Some"),
            ("AllDiamondsCollected", new AnimationClip("Diamonds All").Scale("", 1.25f, 1f, 0.5f, Ease.OutElastic)));
        // Endless and boss stages have no diamonds: the counter shrinks away.
        HudAnimations.Steps(graph.Base, new AnimationClip("Diamonds Shown"),
            ("SetBossStage", HudAnimations.PopOut("Diamonds Gone", "")));
        var animator = HudWidgets.Animate(plate.SceneObject, graph);
        // The controller and hud share one animator: the collecting triggers and SetBossStage all
        // act on this graph.
        counter.DiamondCounter_Animator = animator;
        hud.DiamondCounter = counter;
        hud.DiamondCounterAnimator = animator;
    }

    private static void BuildEndlessElements(SceneObject top, PauseController hud)
    {
        // Stretches over the top bar, so offsets count from the bar's top edge. The popup at 420
        // and the record banner at 620 hang below the bar's 300 but still move with it.
        var group = UIFactory.Group(top, "HUDElements_EndlessMode", r => r.Stretch(), canvasGroup: true);
        var o = group.SceneObject;
        var plate = HudWidgets.PanelPlate(o, "EndlessMode_DistancePanel", 420, 170, Top, V(130f, 100f), canvasGroup: false);
        HudWidgets.Text(plate.SceneObject, "EndlessMode_DistanceDisplay", "0  M", 84f, Middle, V(0f, -18f), V(400f, 100f), HudPalette.GoldLight);
        HudWidgets.Text(plate.SceneObject, "EndlessMode_HiScoreDisplay", "0  M", 40f, Middle, V(0f, 50f), V(400f, 50f), HudPalette.CreamShade);
        // Below the pause button and its key plate (which reach 218 from the top).
        var multiplier = HudWidgets.Text(o, "EndlessMode_DistanceMultiplier", "x 1.0", 60f, TopRight, V(-120f, 280f), V(220f, 80f), HudPalette.GoldLight);
        hud.EndlessMode_DistanceMultiplier = HudWidgets.Animate(multiplier.SceneObject, Graph(("Multiplier_Increase", HudAnimations.Bounce("Multiplier Up", "", 1.6f))));
        var popup = UIFactory.Group(o, "EndlessMode_DistanceMultiplierPopup", r => r.Place(Top, new Vector2(0.5f, 0f), V(0f, 420f), V(700f, 140f)), canvasGroup: true);
        hud.EndlessMode_DistanceMultiplierPopup_Text = HudWidgets.Text(popup.SceneObject, "EndlessMode_DistanceMultiplierPopup_Text", "", 96f, Middle, Vector2.Zero, V(700f, 140f), HudPalette.GoldLight);
        // Starts hidden, pops in, then fades from 1.4 to 1.8 seconds, so no second trigger is
        // needed to clear it.
        hud.EndlessMode_DistanceMultiplierPopup = HudWidgets.Animate(popup.SceneObject, Graph(HudAnimations.Gone("Popup Off", ""),
            ("Multiplier_Increase", HudAnimations.PopIn("Popup", "", 0.3f).Fade("", 1f, 0f, 0.4f, Ease.Linear, 1.4f))));
        var banner = HudWidgets.Picture(o, "EndlessMode_HiScoreBanner", HudSprites.NewRecordBanner, Top, V(0f, 620f));
        // The clips below fade the banner as a whole, picture and text together, through this
        // group.
        banner.SceneObject.Add<CanvasGroup>();
        HudWidgets.Text(banner.SceneObject, "Text", "NEW RECORD!", 72f, Middle, V(0f, -14f), V(760f, 120f), HudPalette.ButtonText);
        // Like the popup it clears itself: the fade starts at 2.5 seconds and is over at 3.
        hud.EndlessMode_HiScoreBanner = HudWidgets.Animate(banner.SceneObject, Graph(HudAnimations.Gone("Banner Off", ""),
            ("NewHiScore", HudAnimations.PopIn("Banner", "", 0.4f).Fade("", 1f, 0f, 0.5f, Ease.Linear, 2.5f))));
        // SetBossStage is the trigger on this animator too, where it brings the endless pieces in.
        hud.HUDElements_EndlessMode_Animator = HudWidgets.Animate(o, Graph(HudAnimations.Gone("Endless Off", ""), ("SetBossStage", HudAnimations.PopIn("Endless On", ""))));
    }

    private static void BuildBossElements(SceneObject top, PauseController hud)
    {
        var group = UIFactory.Group(top, "HUDElements_BossStage", r => r.Stretch(), canvasGroup: true);
        // Right of the player's hearts (which reach x 410 from the left), clear of the pause button.
        var bar = BuildHearts(group.SceneObject, "Boss_HealthBar_BKG", Top, V(120f, 90f));
        // Its centre is 88 below the bar's, so the box spans y 158 to 198. The gold counter, moved
        // to y 265 with a height of 120, starts at 205 and just clears it; changing either number
        // can make them overlap.
        HudWidgets.Text(bar.SceneObject, "Label", "BOSS", 36f, Middle, V(0f, 88f), V(300f, 40f), HudPalette.HeartLight);
        hud.HUDElements_BossStage_Animator = HudWidgets.Animate(group.SceneObject, Graph(HudAnimations.Gone("Boss Off", ""), ("SetBossStage", HudAnimations.PopIn("Boss On", ""))));
    }

    /// <summary>
    /// Returns one animator that works two groups, Main and the Side group nested in it, each with
    /// its own enter and exit triggers.
    /// </summary>
    private static AnimationController BuildControls(SceneObject root)
    {
        var controls = UIFactory.Group(root, "ControlButtons", r => r.Stretch());
        var main = UIFactory.Group(controls.SceneObject, "Main", r => r.Stretch(), canvasGroup: true);
        HudWidgets.Round(main.SceneObject, "Button_Jump", HudIcon.Jump, Bottom, V(0f, -250f), GameControls.Jump);
        HudWidgets.Round(main.SceneObject, "Button_Pause", HudIcon.Pause, TopRight, V(-100f, 90f), GameControls.Pause);
        // The hop buttons sit inside the main group: hiding the controls for a pause or a result
        // screen takes them (and their keys) away too, whether or not the track has side rails.
        var side = UIFactory.Group(main.SceneObject, "Side", r => r.Stretch(), canvasGroup: true);
        HudWidgets.Round(side.SceneObject, "Button_JumpLeft", HudIcon.HopLeft, BottomLeft, V(170f, -230f), GameControls.HopLeft);
        HudWidgets.Round(side.SceneObject, "Button_JumpRight", HudIcon.HopRight, BottomRight, V(-170f, -230f), GameControls.HopRight);
        var graph = new AnimatorGraph();
        PanelAnimator.AddPanel(graph.Base, HudAnimations.PopIn("Main In", "Main"), HudAnimations.PopOut("Main Out", "Main"), "Main Enter", "Main Exit");
        // A layer of its own lets the hop buttons come and go while the rest stay. The path runs
        // through "Main" because the animator sits on the outer group.
        PanelAnimator.AddPanel(graph.Layer("Side"), HudAnimations.PopIn("Side In", "Main/Side"), HudAnimations.PopOut("Side Out", "Main/Side"), "Side Enter", "Side Exit");
        return HudWidgets.Animate(controls.SceneObject, graph);
    }

    /// <summary>
    /// The text starts empty and the banner hidden; each "Countdown" trigger shows whatever text
    /// has been set by then.
    /// </summary>
    private static void BuildCountdown(SceneObject root)
    {
        var banner = UIFactory.Group(root, "HUD_Game-Start-Countdown", r => r.Place(Middle, Middle, V(0f, -240f), V(900f, 420f)), canvasGroup: true);
        HudWidgets.Text(banner.SceneObject, "Countdown_Text", "", 300f, Middle, Vector2.Zero, V(900f, 400f), HudPalette.GoldLight);
        // A tick drops from 1.8 times its size and stays in view, while "LevelStart" grows the
        // text and fades it out between 0.7 and 1.2 seconds.
        HudWidgets.Animate(banner.SceneObject, Graph(HudAnimations.Gone("Countdown Off", ""),
            ("Countdown", new AnimationClip("Countdown Tick").Scale("", 1.8f, 1f, 0.35f, Ease.OutBack).Fade("", 0f, 1f, 0.15f)),
            ("LevelStart", new AnimationClip("Countdown Go").Scale("", 0.6f, 1.2f, 0.4f, Ease.OutBack).Fade("", 1f, 0f, 0.5f, Ease.Linear, 0.7f))));
    }

    private static void BuildHint(SceneObject root, PauseController hud)
    {
        var plate = HudWidgets.PanelPlate(root, "Tutorial", 820, 170, Middle, V(0f, 230f));
        // Set before the key prompt is added below, which takes this label as its Text.
        hud.TutorialText = HudWidgets.Text(plate.SceneObject, "TutorialText", "", 64f, Middle, Vector2.Zero, V(780f, 150f));
        // Over the plate's top edge: the key or pad button the hint asks for.
        var keys = plate.SceneObject.Add<HintKeyPrompt>(k => k.Text = hud.TutorialText);
        // The plate reaches 85 above its middle, so a hint at -120 is centred 35 over the edge.
        // The second prompt stands 70 to the right of the first.
        keys.Prompts.Add(HudWidgets.KeyHint(plate.SceneObject, GameControls.Jump, V(0f, -120f), name: "HintKey1"));
        keys.Prompts.Add(HudWidgets.KeyHint(plate.SceneObject, GameControls.HopRight, V(70f, -120f), name: "HintKey2"));
        hud.Tutorial = HudWidgets.Animate(plate.SceneObject, PanelAnimator.Pop());
    }

    private static AnimationController BuildBackdrop(SceneObject root)
    {
        var dark = UIFactory.Panel(root, "DarkBKG", new Color(0.05f, 0.03f, 0.06f, 0.62f), r => r.Stretch());
        // The panel covers the whole screen, so it must let the pointer through or it could take
        // presses meant for what lies beneath.
        dark.SceneObject.Add<CanvasGroup>(g => g.BlocksPointer = false);
        return HudWidgets.Animate(dark.SceneObject, PanelAnimator.Fade());
    }

    /// <summary>A one-layer graph answering each trigger with its clip, starting still.</summary>
    private static AnimatorGraph Graph(params (string Trigger, AnimationClip Clip)[] steps) => Graph(new AnimationClip("Still"), steps);

    /// <summary>
    /// The start clip sets the pose held until the first trigger: an empty clip leaves the object
    /// as built, while one from HudAnimations.Gone begins it hidden.
    /// </summary>
    private static AnimatorGraph Graph(AnimationClip start, params (string Trigger, AnimationClip Clip)[] steps)
    {
        var graph = new AnimatorGraph();
        HudAnimations.Steps(graph.Base, start, steps);
        return graph;
    }
}
