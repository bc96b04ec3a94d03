using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

// The preview cart the store and the wardrobe show: Pobbin in the cart on a turntable far below the
// scenery, filmed by its own camera into a picture both panels show (cameras draw under the
// canvases, so a 3D cart in a menu has to come as a picture). The cart pops up onto its turntable
// as either panel opens and sinks away as it closes.
public static partial class TitleScreen
{
    private const int PreviewSize = 540;

    /// <summary>Far below the title scenery, where the menu camera never looks.</summary>
    private static readonly Vector3 PreviewStage = new(0f, -6000f, 0f);

    /// <summary>Builds the stage and its camera; returns the picture the camera films into.</summary>
    private static Picture BuildShopPreview(Scene scene, MainMenuController menu)
    {
        var picture = Picture.CreateRenderTarget("Title/ShopPreview", PreviewSize, PreviewSize);
        var stand = scene.Create("ShopPreview");
        stand.Transform.Position = PreviewStage;
        var turntable = scene.Create("ShopPreview_Turntable", stand);
        var cart = CartModel.Build(turntable);
        menu.ShopPreviewAccessoryApplier = cart.Model.Add<PlayerAccessoryApplier>();
        // A slow turn, so the costume is seen from every side.
        var turn = new AnimationClip("Turn", loop: true)
            .Tween("", AnimatedProperty.LocalRotation, new Vector4(0f, 150f, 0f, 0f), new Vector4(0f, 510f, 0f, 0f), 12f, Ease.Linear);
        var graph = new AnimatorGraph();
        graph.Base.State("Turn", turn);
        turntable.Add<AnimationController>(a =>
        {
            a.Graph = graph;
            a.UseUnscaledTime = true;
        });
        var up = new AnimationClip(PanelAnimator.Enter).Scale("", 0.2f, 1f, 0.45f, Ease.OutBack, 0.15f);
        var down = new AnimationClip(PanelAnimator.Exit).Scale("", 1f, 0.2f, 0.3f, Ease.InBack);
        menu.ShopPreview = stand.Add<AnimationController>(a =>
        {
            a.Graph = PanelAnimator.Build(up, down);
            a.UseUnscaledTime = true;
        });

        CartFilming.Film(scene, "ShopPreview_", PreviewStage, picture, 1.7f, new Vector3(0f, 1.5f, -3.4f), new Vector3(0f, 0.6f, 0f));
        return picture;
    }
}
