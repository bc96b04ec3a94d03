using System.Numerics;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Scenes.Title;

// The panel's controller: the panel slides up and fades in on "Enter" and away on "Exit"; each
// other part has a layer of its own: the confirm panel, the rarity stars, the shake of a price the
// gold cannot pay, and the holiday layout. Everything runs on real time.
public static partial class StorePanel
{
    private static AnimatorGraph Animations()
    {
        var graph = new AnimatorGraph();
        PanelAnimator.AddPanel(graph.Base,
            new AnimationClip("Store Enter").Move("", V(0f, 400f), Vector2.Zero, 0.4f, Ease.OutBack).Fade("", 0f, 1f, 0.3f),
            new AnimationClip("Store Exit").Move("", Vector2.Zero, V(0f, 400f), 0.3f, Ease.InBack).Fade("", 1f, 0f, 0.3f),
            PanelAnimator.Enter, PanelAnimator.Exit);
        PanelAnimator.AddPanel(graph.Layer("Confirm"),
            new AnimationClip("Confirm Enter").SetActive("Confirm", true).Fade("Confirm", 0f, 1f, 0.2f).Scale("Confirm/Plate", 0.6f, 1f, 0.3f, Ease.OutBack),
            new AnimationClip("Confirm Exit").Fade("Confirm", 1f, 0f, 0.2f).Scale("Confirm/Plate", 1f, 0.7f, 0.2f, Ease.InBack).SetActive("Confirm", false, 0.2f),
            "Confirm_Enter", "Confirm_Exit");
        RarityStars(graph);
        HudAnimations.Steps(graph.Layer("Shake"), new AnimationClip("Still"), ("TooExpensive", Shake()));
        HudAnimations.Steps(graph.Layer("Holiday"),
            new AnimationClip("Everyday").Hold("Slots/Spotlight_Holiday", AnimatedProperty.LocalScale, Vector4.Zero),
            ("HolidayMode", new AnimationClip("Holiday")
                .Move("Slots/Spotlight", V(0f, SpotlightRow), V(-HolidayOffset, SpotlightRow), 0.4f, Ease.OutCubic)
                .Scale("Slots/Spotlight_Holiday", 0f, 1f, 0.35f, Ease.OutBack, 0.2f)));
        return graph;
    }

    /// <summary>"SetRarityStars" pops in as many stars as "Rarity" says (3 to 5), one after another.</summary>
    private static void RarityStars(AnimatorGraph graph)
    {
        graph.Int("Rarity", 3);
        graph.Trigger("SetRarityStars");
        var layer = graph.Layer("Stars");
        var none = new AnimationClip("No Stars");
        for (var star = 1; star <= 5; star++)
        {
            none.Hold(StarPath(star), AnimatedProperty.LocalScale, Vector4.Zero);
        }
        layer.State("None", none);
        for (var rarity = 3; rarity <= 5; rarity++)
        {
            var clip = new AnimationClip("Stars " + rarity);
            for (var star = 1; star <= 5; star++)
            {
                if (star <= rarity)
                {
                    clip.Scale(StarPath(star), 0f, 1f, 0.25f, Ease.OutBack, 0.06f * (star - 1));
                }
                else
                {
                    clip.Hold(StarPath(star), AnimatedProperty.LocalScale, Vector4.Zero);
                }
            }
            var state = layer.State("Stars " + rarity, clip);
            layer.FromAnyState(state).If("SetRarityStars").EqualTo("Rarity", rarity).ToSelf();
        }
    }

    /// <summary>The price row shakes side to side and the red tag bumps.</summary>
    private static AnimationClip Shake()
    {
        const string row = "Details/PriceRow";
        var home = V(300f, -5f);
        var clip = new AnimationClip("Too Expensive");
        var from = home;
        var t = 0f;
        foreach (var dx in (ReadOnlySpan<float>)[-26f, 22f, -16f, 10f, 0f])
        {
            var to = home + V(dx, 0f);
            clip.Move(row, from, to, 0.06f, Ease.InOutQuad, t);
            from = to;
            t += 0.06f;
        }
        return clip.Scale("Details/TooExpensive", 1.25f, 1f, 0.3f, Ease.OutBack);
    }

    private static string StarPath(int star) => $"Details/Stars/Star{star}/Full";
}
