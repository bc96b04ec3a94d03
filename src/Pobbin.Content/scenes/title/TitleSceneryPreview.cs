using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// A development scene of the title's world without its menus: the demo cart sets off at once and
/// the menu camera plays its intro, then its other flights in turn (<see cref="TitleSceneryPreviewDriver"/>;
/// start it with --scene TitleSceneryPreview).
/// </summary>
public static class TitleSceneryPreview
{
    public const string Path = "Scenes/TitleSceneryPreview";

    public static void Build(Scene scene)
    {
        var parts = TitleScenery.Build(scene.Create("TitleScenery"));
        parts.DemoCart.SceneObject.Add<ForcePlayerDummyMove>();
        scene.Create("PreviewDriver").Add<TitleSceneryPreviewDriver>(d =>
        {
            d.MenuCamera = parts.MenuCamera;
            d.DemoCart = parts.DemoCart;
            d.WarpPoint = parts.WarpPoint.Transform;
        });
    }
}
