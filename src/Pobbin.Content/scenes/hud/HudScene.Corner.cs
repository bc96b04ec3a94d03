using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// The figure in the corner: Pobbin in the cart, dressed in the equipped costume, filmed on a small
// stage far below the level by its own camera into a picture the corner panel shows (cameras draw
// under the canvases, so a 3D figure on the HUD has to come as a picture).
public static partial class HudScene
{
    private const int FigureSize = 320;

    /// <summary>Far below any level, where the level's camera never looks.</summary>
    private static readonly Vector3 Stage = new(0f, -5000f, 0f);

    private static void BuildCorner(Scene scene, SceneObject root, PauseController hud)
    {
        var picture = Picture.CreateRenderTarget("HUD/CornerFigure", FigureSize, FigureSize);
        hud.HUDAccessory = BuildFigureStage(scene, picture);

        var home = V(220f, -250f);
        var plate = HudWidgets.PanelPlate(root, "Pobbin_Corner_Panel", FigureSize + 40, FigureSize + 40, BottomLeft, home);
        var figure = UIFactory.Panel(plate.SceneObject, "Pobbin_Corner", Color.White, r => r.Place(Middle, Middle, Vector2.Zero, V(FigureSize, FigureSize)));
        figure.Picture = picture;
        figure.RaycastTarget = false;
        hud.Pobbin_Corner_Panel = HudWidgets.Animate(plate.SceneObject, PanelAnimator.Slide(from: V(-520f, 0f), shownAt: home));
        hud.Pobbin_Corner = HudWidgets.Animate(figure.SceneObject, Graph(
            ("Enter_Pause", new AnimationClip("Wave").Spin("", -10f, 10f, 0.4f, Ease.InOutQuad).Spin("", 10f, 0f, 0.4f, Ease.OutElastic, 0.4f)),
            ("Exit", new AnimationClip("Bow").Scale("", 1f, 0.85f, 0.2f, Ease.OutQuad).Scale("", 0.85f, 1f, 0.3f, Ease.OutBack, 0.2f)),
            ("Restart", new AnimationClip("Spin Round").Spin("", 0f, 360f, 0.9f, Ease.InOutCubic)),
            ("Enter_GameOver", new AnimationClip("Dizzy").Spin("", 0f, -18f, 0.6f, Ease.OutBounce)),
            ("Enter_GameOver_Fall", new AnimationClip("Fall In").Move("", V(0f, -300f), Vector2.Zero, 0.6f, Ease.OutBounce).Spin("", 0f, 14f, 0.6f)),
            ("Enter_LevelComplete", new AnimationClip("Hop").Move("", V(0f, 0f), V(0f, -40f), 0.2f, Ease.OutQuad).Move("", V(0f, -40f), Vector2.Zero, 0.3f, Ease.OutBounce, 0.2f)),
            ("LevelComplete_React_1Star", new AnimationClip("Nod").Scale("", 1f, 0.94f, 0.2f, Ease.OutQuad).Scale("", 0.94f, 1f, 0.3f, Ease.OutBack, 0.2f)),
            ("LevelComplete_React_2Stars", new AnimationClip("Cheer").Scale("", 1f, 1.15f, 0.25f, Ease.OutBack).Scale("", 1.15f, 1f, 0.3f, Ease.OutQuad, 0.25f)),
            ("LevelComplete_React_4Stars", new AnimationClip("Whoop").Scale("", 1f, 1.25f, 0.3f, Ease.OutBack).Spin("", 0f, 360f, 0.8f, Ease.OutCubic).Scale("", 1.25f, 1f, 0.4f, Ease.OutElastic, 0.8f))));
    }

    private static PlayerAccessoryApplier BuildFigureStage(Scene scene, Picture picture)
    {
        var stand = scene.Create("HUD_FigureStage");
        stand.Transform.Position = Stage;
        stand.Transform.Rotation = MathUtil.Euler(0f, 150f, 0f);
        var cart = CartModel.Build(stand);
        var applier = cart.Model.Add<PlayerAccessoryApplier>();

        CartFilming.Film(scene, "HUD_Figure", Stage, picture, 1.6f, new Vector3(0f, 1.3f, -3.1f), new Vector3(0f, 0.65f, 0f));
        return applier;
    }
}
