/*
 * Builds the game over, endless and stage clear screens and stores their animators, and the texts
 * to be filled in later, on the PauseController. Game over plays as a single entrance clip. The
 * other two give each piece its own graph layer that starts hidden and waits for a trigger, so
 * whoever runs the sequence decides the pace. Clips reach their targets by object path, so a
 * renamed object has to be renamed in its clips too. Menu makes each screen workable by keyboard
 * and gamepad, and Star builds the stage clear's stars.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// The three result screens. Each has its own layers for the pieces its sequence brings in one by
// one; buttons arrive last and the screen is a menu the keyboard and gamepad can work.
public static partial class HudScene
{
    private static void BuildGameOver(SceneObject root, PauseController hud)
    {
        var plate = HudWidgets.PanelPlate(root, "GameOverScreen", 860, 950, Middle, V(0f, -110f));
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Game Over", 130f, Top, V(0f, 130f), V(820f, 160f), HudPalette.HeartLight);
        HudWidgets.Text(o, "Subtitle", "Pobbin's cart is wrecked!", 50f, Top, V(0f, 250f), V(820f, 70f), HudPalette.CreamShade);
        // Stretched over the plate, so the buttons are placed as if directly on it, yet one path,
        // "Buttons", covers them all.
        var buttons = UIFactory.Group(o, "Buttons", r => r.Stretch(), canvasGroup: true);
        var restart = HudWidgets.Plate(buttons.SceneObject, "Button_Restart_GameOver", "Try Again", V(0f, 340f));
        var leave = HudWidgets.Plate(buttons.SceneObject, "Button_Exit_GameOver", "Leave Level", V(0f, 530f), quiet: true);
        HudWidgets.KeyHint(leave.SceneObject, InputAction.MenuBack, V(365f, -40f));
        HudWidgets.Plate(buttons.SceneObject, "Button_CrashReplay_GameOver", "See what happened", V(0f, 720f), quiet: true, width: 700);
        // Try Again gets the first focus, while back leaves the level.
        Menu(o, restart, leave);
        // The buttons are part of the screen's entrance: they pop in once the title has landed.
        var enter = HudAnimations.PopIn("GameOver In", "", 0.4f).PopInInPlace("Buttons", 0.35f, 1.2f, "Button_Restart_GameOver", "Button_Exit_GameOver", "Button_CrashReplay_GameOver");
        // Popping out the plate takes the buttons along, so they need no exit of their own.
        var exit = HudAnimations.PopOut("GameOver Out", "");
        hud.GameOverScreen = HudWidgets.Animate(o, PanelAnimator.Build(enter, exit));
    }

    /// <summary>
    /// The expected course is score, record ribbon, shrunken score, gold, then buttons. The gold
    /// panel and the Skip button have animators of their own, so triggers set on the screen's
    /// animator don't drive them.
    /// </summary>
    private static void BuildEndlessResults(SceneObject root, PauseController hud)
    {
        var screen = UIFactory.Group(root, "GameOverScreen_Endless", r => r.Stretch(), canvasGroup: true);
        var o = screen.SceneObject;
        HudWidgets.Text(o, "Title", "Run Over", 120f, Top, V(0f, 240f), V(900f, 150f), HudPalette.GoldLight);
        // Fits above the title: the caption's box spans y 70 to 150 and the title's starts at 165.
        BuildLineOfTheDayCaption(o, hud);

        // Spans y 410 to 830 at full size, while the gold panel starts at 820, so the score has to
        // shrink before the gold comes in.
        var score = HudWidgets.PanelPlate(o, "ScorePanel", 760, 420, Top, V(0f, 620f));
        HudWidgets.Text(score.SceneObject, "Label", "Distance", 56f, Top, V(0f, 95f), V(700f, 70f), HudPalette.CreamShade);
        hud.GameOverScreen_Endless_FinalDistance = HudWidgets.Text(score.SceneObject, "GameOverScreen_Endless_FinalDistance", "0 M", 130f, Middle, V(0f, 0f), V(720f, 160f), HudPalette.GoldLight);
        hud.GameOverScreen_Endless_OldRecord = HudWidgets.Text(score.SceneObject, "GameOverScreen_Endless_OldRecord", "Best: 0 M", 48f, Bottom, V(0f, -60f), V(700f, 70f), HudPalette.CreamShade);
        // The ribbon hangs across the panel's top edge and shrinks with it, its band (the text's box)
        // above the "Distance" word and, once shrunk, below the title.
        var ribbon = HudWidgets.Picture(score.SceneObject, "NewRecord", HudSprites.NewRecordBanner, Top, V(0f, 6f));
        ribbon.SceneObject.Add<CanvasGroup>();
        // This box runs from 76 above the panel's top edge to 60 below it, where the "Distance"
        // box begins. Shrunk to 0.7, the panel's top is at y 373 and the band's at about 320, just
        // under the title's end at 315.
        HudWidgets.Text(ribbon.SceneObject, "Text", "NEW RECORD!", 64f, Middle, V(0f, -14f), V(636f, 136f), HudPalette.ButtonText);

        var gold = HudWidgets.PanelPlate(o, "GoldCollectedPanel", 760, 520, Top, V(0f, 1080f));
        HudWidgets.Picture(gold.SceneObject, "Coin", HudSprites.Coin, Top, V(-250f, 90f));
        HudWidgets.Text(gold.SceneObject, "Label", "Gold", 56f, Top, V(40f, 90f), V(400f, 70f), HudPalette.CreamShade);
        hud.GameOver_GoldCollected = HudWidgets.Text(gold.SceneObject, "GameOver_GoldCollected", "0", 110f, Top, V(-60f, 220f), V(420f, 140f), HudPalette.GoldLight);
        hud.GameOver_GoldMultiplier = HudWidgets.Text(gold.SceneObject, "GameOver_GoldMultiplier", "", 80f, Top, V(230f, 220f), V(260f, 120f), HudPalette.Cream);
        // Lets the multiplier fade in by itself while the rest of the panel is already showing.
        hud.GameOver_GoldMultiplier.SceneObject.Add<CanvasGroup>();
        HudWidgets.Text(gold.SceneObject, "TotalLabel", "Total", 44f, Top, V(-150f, 380f), V(300f, 70f), HudPalette.CreamShade);
        hud.GameOver_GoldTotal = HudWidgets.Text(gold.SceneObject, "GameOver_GoldTotal", "0", 80f, Top, V(120f, 380f), V(400f, 100f), HudPalette.GoldLight);
        var goldGraph = new AnimatorGraph();
        // These "Enter" and "Exit" triggers belong to the gold panel's animator, apart from the
        // screen's pair of the same names.
        PanelAnimator.AddPanel(goldGraph.Base, HudAnimations.PopIn("Gold In", ""), HudAnimations.PopOut("Gold Out", ""), "Enter", "Exit");
        HudAnimations.Steps(goldGraph.Layer("Multiplier"), HudAnimations.Gone("Multiplier Off", "GameOver_GoldMultiplier"),
            ("AddMultiplier", HudAnimations.PopIn("Multiplier In", "GameOver_GoldMultiplier", 0.35f)));
        // As the total bounces, the collected amount shrinks to nothing, so the gold reads as
        // moved into the total.
        HudAnimations.Steps(goldGraph.Layer("Total"), new AnimationClip("Total Still"),
            ("AddGold", HudAnimations.Bounce("Total Up", "GameOver_GoldTotal", 1.5f).Scale("GameOver_GoldCollected", 1f, 0f, 0.4f, Ease.InBack)));
        hud.GoldCollectedPanel = HudWidgets.Animate(gold.SceneObject, goldGraph);

        // The buttons take the gold panel's place: it covers y 820 to 1340 and Run Again is placed
        // at 1120. The panel's "Exit" therefore belongs before "Buttons_Enter".
        var buttons = UIFactory.Group(o, "Buttons", r => r.Stretch(), canvasGroup: true);
        var restart = HudWidgets.Plate(buttons.SceneObject, "Button_Restart_Endless", "Run Again", V(0f, 1120f));
        var leave = HudWidgets.Plate(buttons.SceneObject, "Button_Exit_Endless", "Leave", V(0f, 1310f), quiet: true);
        HudWidgets.KeyHint(leave.SceneObject, InputAction.MenuBack, V(365f, -40f));
        Menu(o, restart, leave);

        // Kept outside the "Buttons" group, which stays hidden until the end, so Skip can show
        // while the sequence runs.
        var skip = HudWidgets.Plate(o, "Button_Skip", "Skip", V(340f, 1740f), quiet: true, width: 300);
        skip.Bind(InputAction.MenuConfirm);
        HudWidgets.KeyHint(skip.SceneObject, InputAction.MenuConfirm, V(0f, 70f));
        skip.SceneObject.Add<CanvasGroup>();
        hud.SkipButton = HudWidgets.Animate(skip.SceneObject, PanelAnimator.Pop());

        var graph = new AnimatorGraph();
        // Fades the whole screen and pops the title; pieces with their own layers stay hidden
        // through it.
        PanelAnimator.AddPanel(graph.Base, new AnimationClip("Endless In").Fade("", 0f, 1f, 0.3f).Scale("Title", 0f, 1f, 0.4f, Ease.OutBack),
            new AnimationClip("Endless Out").Fade("", 1f, 0f, 0.3f), "Enter", "Exit");
        // The move's start must equal the y of 620 the panel is built at, or the panel would jump
        // as the shrink begins.
        HudAnimations.Steps(graph.Layer("Score"), HudAnimations.Gone("Score Off", "ScorePanel"),
            ("ScorePanel_Enter", HudAnimations.PopIn("Score In", "ScorePanel", 0.35f)),
            ("ScorePanel_Shrink", new AnimationClip("Score Shrink").Scale("ScorePanel", 1f, 0.7f, 0.35f, Ease.OutCubic).Move("ScorePanel", V(0f, 620f), V(0f, 520f), 0.35f)));
        // The ribbon is a child of the score panel, so it shrinks and moves with it and needs no
        // clip for that.
        HudAnimations.Steps(graph.Layer("Record"), HudAnimations.Gone("Record Off", "ScorePanel/NewRecord"),
            ("NewHiScore", HudAnimations.PopIn("Record In", "ScorePanel/NewRecord", 0.45f)));
        // The group is hidden as a whole until "Buttons_Enter", then the named buttons pop in. A
        // button added to the group needs its name in that list to join them.
        HudAnimations.Steps(graph.Layer("Buttons"), HudAnimations.Gone("Buttons Off", "Buttons"),
            ("Buttons_Enter", new AnimationClip("Buttons In").PopInInPlace("Buttons", 0.35f, 0f, "Button_Restart_Endless", "Button_Exit_Endless")));
        hud.GameOverScreen_Endless = HudWidgets.Animate(o, graph);
    }

    /// <summary>
    /// Puts up the title, the four stars, a line of text and the buttons, all on one animator, with
    /// a layer for each piece that moves independently.
    /// </summary>
    private static void BuildStageClear(SceneObject root, PauseController hud)
    {
        var screen = UIFactory.Group(root, "StageClearScreen", r => r.Stretch(), canvasGroup: true);
        var o = screen.SceneObject;
        hud.StageClearTitle = HudWidgets.Text(o, "Title", "Stage Clear!", 130f, Top, V(0f, 260f), V(1000f, 170f), HudPalette.GoldLight);

        var stars = HudWidgets.PanelPlate(o, "StarsPanel", 900, 640, Top, V(0f, 720f));
        Star(stars.SceneObject, "Star1", HudSprites.StarEmpty, HudSprites.StarFull, V(-270f, -120f));
        Star(stars.SceneObject, "Star2", HudSprites.StarEmpty, HudSprites.StarFull, V(0f, -150f));
        Star(stars.SceneObject, "Star3", HudSprites.StarEmpty, HudSprites.StarFull, V(270f, -120f));
        Star(stars.SceneObject, "StarBig", HudSprites.StarBigEmpty, HudSprites.StarBigFull, V(0f, 130f));
        // Belongs to the screen and not to the stars panel, so it keeps its place and size when
        // the panel shrinks.
        hud.StarsPanel_Text = HudWidgets.Text(o, "StarsPanel_Text", "", 64f, Top, V(0f, 1110f), V(1000f, 100f));
        hud.StarsPanel_Text.SceneObject.Add<CanvasGroup>();

        var buttons = UIFactory.Group(o, "Buttons", r => r.Stretch(), canvasGroup: true);
        HudWidgets.Plate(buttons.SceneObject, "Button_Restart_StageClear", "Play Again", V(0f, 1180f), quiet: true);
        var leave = HudWidgets.Plate(buttons.SceneObject, "Button_Exit_StageClear", "Continue", V(0f, 1370f));
        HudWidgets.KeyHint(leave.SceneObject, InputAction.MenuBack, V(365f, -40f));
        // Continue is both first focus and back, so either key moves on; playing again takes a
        // deliberate move to the other button.
        Menu(o, leave, leave);

        var graph = new AnimatorGraph();
        PanelAnimator.AddPanel(graph.Base, new AnimationClip("Clear In").Fade("", 0f, 1f, 0.3f).Scale("Title", 0f, 1f, 0.5f, Ease.OutBack),
            new AnimationClip("Clear Out").Fade("", 1f, 0f, 0.3f), "Enter", "Exit");
        // Shrinking to 0.72 and rising from 720 to 560 takes the panel from y 400-1040 to about
        // 330-790. As with the score panel, the move starts from the y it was built at.
        HudAnimations.Steps(graph.Layer("Stars"), HudAnimations.Gone("Stars Off", "StarsPanel"),
            ("StarsPanel_Enter", HudAnimations.PopIn("Stars In", "StarsPanel", 0.4f)),
            ("StarsPanel_Shrink", new AnimationClip("Stars Shrink").Scale("StarsPanel", 1f, 0.72f, 0.4f, Ease.OutCubic).Move("StarsPanel", V(0f, 720f), V(0f, 560f), 0.4f)));
        // The path joins the panel's name and the one given to Star, so the two have to agree.
        // Separate layers let a checked star stay as it is while the next one plays.
        HudAnimations.StarCheck(graph, "Star1", "StarsPanel/Star1", "Star1_Collected", "Star1_Check");
        HudAnimations.StarCheck(graph, "Star2", "StarsPanel/Star2", "Star2_Collected", "Star2_Check");
        HudAnimations.StarCheck(graph, "Star3", "StarsPanel/Star3", "Star3_Collected", "Star3_Check");
        HudAnimations.StarCheck(graph, "StarBig", "StarsPanel/StarBig", "StarBig_Collected", "StarBig_Check");
        HudAnimations.Steps(graph.Layer("Text"), HudAnimations.Gone("Text Off", "StarsPanel_Text"),
            ("Text_Enter", HudAnimations.PopIn("Text In", "StarsPanel_Text", 0.3f)),
            ("Text_Exit", HudAnimations.PopOut("Text Out", "StarsPanel_Text")));
        // Spins the big star's holder, so the outline and the earned star turn together.
        HudAnimations.Steps(graph.Layer("AllStars"), new AnimationClip("Perfect Still"),
            ("AllStars", new AnimationClip("Perfect").Spin("StarsPanel/StarBig", 0f, 360f, 0.8f, Ease.OutCubic)));
        HudAnimations.Steps(graph.Layer("Buttons"), HudAnimations.Gone("Buttons Off", "Buttons"),
            ("Buttons_Enter", new AnimationClip("Buttons In").PopInInPlace("Buttons", 0.35f, 0f, "Button_Restart_StageClear", "Button_Exit_StageClear")));
        // Adds the badge's layer to this same graph, so it comes before the graph is handed to
        // Animate.
        BuildNewBestBadge(stars.SceneObject, graph);
        hud.StageClearScreen = HudWidgets.Animate(o, graph);
    }

    // A star: its empty outline, and the earned star over it that its check pops in.
    private static void Star(SceneObject panel, string name, Picture empty, Picture full, Vector2 position)
    {
        // Sized to the full picture, with both pictures centred in it, so the earned star lands
        // squarely on its outline.
        var holder = UIFactory.Group(panel, name, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(full.Width, full.Height)));
        HudWidgets.Picture(holder.SceneObject, "Empty", empty, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var star = HudWidgets.Picture(holder.SceneObject, "Full", full, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // On the earned star alone, so it can fade without touching the outline beneath.
        star.SceneObject.Add<CanvasGroup>();
    }

    /// <summary>
    /// Each caller also draws the MenuBack key hint on the button it passes as back; change the two
    /// together or the hint will name the wrong button.
    /// </summary>
    private static void Menu(SceneObject screen, Button first, Button back) => screen.Add<MenuPanel>(m =>
    {
        m.FirstSelected = first;
        m.BackButton = back;
        m.FocusOnShow = true;
    });
}
