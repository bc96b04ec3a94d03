using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The preview cart beside the store and the wardrobe: Pobbin in the cart on a turntable far below
// the scenery, filmed by its own camera into a picture the panel shows (cameras draw under the
// canvases, so a 3D cart in the menu has to come as a picture).
public static partial class TitleScreen
{
    private const int PreviewSize = 560;

    /// <summary>Far below the title scenery, where the menu camera never looks.</summary>
    private static readonly Vector3 PreviewStage = new(0f, -6000f, 0f);

    private static void BuildShopPreview(Scene scene, SceneObject root, MainMenuController menu)
    {
        var picture = Picture.CreateRenderTarget("Title/ShopPreview", PreviewSize, PreviewSize);
        menu.ShopPreviewAccessoryApplier = BuildPreviewStage(scene, picture);

        var home = V(0f, 420f);
        var plate = HudWidgets.PanelPlate(root, "ShopPreview", PreviewSize + 40, PreviewSize + 40, Top, home);
        var view = UIFactory.Panel(plate.SceneObject, "ShopPreview_Cart", Color.White, r => r.Place(Middle, Middle, Vector2.Zero, V(PreviewSize, PreviewSize)));
        view.Picture = picture;
        view.RaycastTarget = false;
        plate.RaycastTarget = false;
        menu.ShopPreview = HudWidgets.Animate(plate.SceneObject, PanelAnimator.Slide(from: V(0f, -900f), shownAt: home, seconds: 0.45f, fade: true));
    }

    private static PlayerAccessoryApplier BuildPreviewStage(Scene scene, Picture picture)
    {
        var stand = scene.Create("ShopPreview_Stage");
        stand.Transform.Position = PreviewStage;
        var turntable = scene.Create("ShopPreview_Turntable", stand);
        var cart = CartModel.Build(turntable);
        var applier = cart.Model.Add<PlayerAccessoryApplier>();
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

        var lamp = scene.Create("ShopPreview_Light");
        lamp.Transform.Position = PreviewStage + new Vector3(-1.5f, 3f, -3f);
        lamp.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Range = 12f;
            l.Intensity = 1.7f;
            l.Color = Color.FromHex("#ffe6c2");
        });
        var eye = scene.Create("ShopPreview_Camera");
        eye.Transform.Position = PreviewStage + new Vector3(0f, 1.5f, -3.4f);
        eye.Transform.LookAt(PreviewStage + new Vector3(0f, 0.6f, 0f));
        eye.Add<Camera>(c =>
        {
            c.TargetPicture = picture;
            c.ClearColor = Color.FromHex("#3b2a33");
            c.FieldOfView = 38f;
            c.FarClip = 20f;
            c.Depth = -1f;
        });
        return applier;
    }
}
