using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The loading curtain: a cave mouth over the whole screen, above every other canvas. Its roof comes
/// down and its floor comes up until their teeth close into each other, and they part again when
/// the next scene is ready; a small "Loading" glows on the floor while the mouth is shut. It starts
/// shut, so the game opens behind a closed cave that lifts on the first scene.
/// </summary>
public static class CaveCurtain
{
    /// <summary>The curtain's canvas order: above the game's menus and HUD.</summary>
    public const int SortOrder = 100;

    /// <summary>The curtain object's name.</summary>
    public const string Name = "LoadingScreen_Cave";

    /// <summary>Seconds the mouth takes to close (within the half second a level change waits).</summary>
    public const float CloseSeconds = 0.42f;

    /// <summary>Seconds the mouth takes to open.</summary>
    public const float OpenSeconds = 0.5f;

    // Half the band where the teeth meet, in canvas units: the teeth's share of a jaw's picture
    // (150 of its 561 pixels) on a 1944-unit canvas.
    private const float ToothBand = 150f;

    // Far enough to take each jaw (half the 1944-unit canvas plus its teeth) off the screen.
    private const float Away = 1300f;

    /// <summary>Builds the curtain under <paramref name="parent"/> and returns its controller.</summary>
    public static AnimationController Build(SceneObject parent)
    {
        var root = parent.AddChild(Name);
        UIFactory.Canvas(root, SortOrder);

        // Behind the teeth, where the jaws meet, the dark of the cave's throat.
        var throat = UIFactory.Group(root, "Throat", r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(1f, 0.5f);
            r.SizeDelta = new Vector2(0f, 2f * ToothBand);
        }, canvasGroup: true);
        UIFactory.Panel(throat.SceneObject, "Dark", Color.FromHex("#0c0806"), r => r.Stretch());

        // Each jaw covers half the screen less the band where the teeth meet, its teeth across it.
        var roof = UIFactory.Panel(root, "TopJaw", Color.White, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0.5f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, ToothBand);
        });
        roof.Picture = CavePictures.RoofJaw;
        var floor = UIFactory.Panel(root, "BottomJaw", Color.White, r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, ToothBand);
        });
        floor.Picture = CavePictures.FloorJaw;

        var cue = UIFactory.Group(floor.SceneObject, "Loading", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 90f)), canvasGroup: true);
        var label = UIFactory.Label(cue.SceneObject, "Text", "Loading", 58f, Color.FromHex("#f6d49a"), r => r.Stretch());
        label.Bold = true;

        return root.Add<AnimationController>(a =>
        {
            a.UseUnscaledTime = true;
            a.Graph = Graph();
        });
    }

    private static AnimatorGraph Graph()
    {
        var close = new AnimationClip(PanelAnimator.Enter)
            .Move("TopJaw", new Vector2(0f, -Away), Vector2.Zero, CloseSeconds, Ease.OutBounce)
            .Move("BottomJaw", new Vector2(0f, Away), Vector2.Zero, CloseSeconds, Ease.OutBounce)
            .Fade("Throat", 0f, 1f, CloseSeconds * 0.3f, Ease.Linear, delay: CloseSeconds * 0.5f);
        var open = new AnimationClip(PanelAnimator.Exit)
            .Move("TopJaw", Vector2.Zero, new Vector2(0f, -Away), OpenSeconds, Ease.InCubic)
            .Move("BottomJaw", Vector2.Zero, new Vector2(0f, Away), OpenSeconds, Ease.InCubic)
            .Fade("Throat", 1f, 0f, OpenSeconds * 0.3f);
        var graph = PanelAnimator.Build(close, open, startShown: true);

        // The cue breathes while it shows, so a long load still looks alive.
        var pulse = new AnimationClip("LoadingPulse", loop: true)
            .Fade("BottomJaw/Loading", 1f, 0.45f, 0.7f, Ease.InOutQuad)
            .Fade("BottomJaw/Loading", 0.45f, 1f, 0.7f, Ease.InOutQuad, delay: 0.7f);
        graph.Layer("Pulse").State("Pulse", pulse);
        return graph;
    }
}
