using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// Development scenes of the costume store over a plain backdrop, opened on the player's record as
/// the title screen opens it: "StorePreview" shows the day's stock with the spotlight selected, and
/// "StorePreview_Confirm" then presses Buy (the confirm panel when the gold is there, the shake and
/// the error when it is not). Start one with --scene StorePreview (or StorePreview_Confirm).
/// </summary>
public static class StorePreview
{
    public const string Path = SceneLoader.SceneFolder + "StorePreview";
    public const string ConfirmPath = SceneLoader.SceneFolder + "StorePreview_Confirm";

    public static void Build(Scene scene) => Build(scene, pressBuy: false);

    public static void BuildConfirm(Scene scene) => Build(scene, pressBuy: true);

    private static void Build(Scene scene, bool pressBuy)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#8a8196");
        world.FogEnabled = false;
        var cart = StorePanel.BuildPreviewStage(scene, StorePanel.PreviewStage);

        var canvas = UIFactory.Canvas(scene.Create("StorePreviewUI"));
        var backdrop = UIFactory.Panel(canvas, "Backdrop", Color.White, r => r.Stretch());
        backdrop.Picture = Backdrop();
        var parts = StorePanel.Build(canvas, cart);
        scene.Create("StorePreviewDriver").Add<StorePreviewDriver>(d =>
        {
            d.Parts = parts;
            d.PressBuy = pressBuy;
        });
    }

    /// <summary>A dusk gradient, plum above and warm below, standing in for the title's scenery.</summary>
    private static Picture Backdrop()
    {
        var painter = new PicturePainter(8, 256);
        painter.Fill(Shape.RoundedRect(-4f, -4f, 16f, 264f, 0f), Brush.Vertical(0f, 256f, Color.FromHex("#3d2f52"), Color.FromHex("#a4664a")));
        return painter.ToPicture("StorePreview/Backdrop");
    }
}
