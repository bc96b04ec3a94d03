using System.Numerics;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The title screen "MainMenu": the scenery with its menu camera and demo cart, and over it the
/// canvas "TitleScreenUI" carrying the <see cref="MainMenuController"/>. From the back: the title
/// card with the press-any-key prompt, the skip-intro button, the main menu, the options with the
/// deletion question, the credits, the wardrobe with the preview cart beside it, and the quit
/// question in front; on a canvas above them all, the testers' debug panel. Every panel comes and
/// goes by its controller's triggers.
/// </summary>
public static partial class TitleScreen
{
    /// <summary>The scene's short name.</summary>
    public const string Name = GameplayManager.MainMenuScene;

    /// <summary>The scene's path.</summary>
    public const string Path = SceneLoader.SceneFolder + Name;

    // The panels share a few sizes: each size of plate is painted once, and painting is most of
    // what building the title costs (some 300 ms with a size of its own for every panel).
    private const int BigPanelWidth = 960;
    private const int BigPanelHeight = 1180;
    private const int MenuPanelHeight = 940;
    private const int OptionsPanelHeight = 1520; // two rows more than the big panels: the pages and the ghost switch
    private const int QuestionWidth = 840;
    private const int QuestionHeight = 700;
    private const int ChoiceWidth = 360;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var world = TitleScenery.Build(scene.Create("Scenery"));
        var root = UIFactory.Canvas(scene.Create("TitleScreenUI"));
        var menu = root.Add<MainMenuController>(m =>
        {
            m.MenuCamera = world.MenuCamera;
            m.PlayerDummy = world.DemoCart;
        });

        BuildTitleCard(root, menu);
        BuildSkipIntro(root, menu);
        BuildMainMenu(root, menu);
        BuildOptions(root, menu);
        BuildCredits(root, menu);
        var preview = BuildShopPreview(scene, menu);
        BuildStore(root, menu, preview);
        BuildWardrobe(root, menu, preview);
        BuildQuitQuestion(root, menu);
        Wire(root, menu);
        DebugPanel.Build(scene);
    }

    // The buttons and sliders call the title screen's operations; found by name, so each builder keeps to its own part.
    private static void Wire(SceneObject root, MainMenuController menu)
    {
        Find<Button>(root, "Button_SkipIntro").OnClick.Add(menu, m => m.SkipIntro());
        Find<Button>(root, "Button_EndlessMode").OnClick.Add(menu, m => m.StartEndlessMode());
        Find<Button>(root, "Button_Store").OnClick.Add(menu, m => m.ToShopMenu());
        Find<Button>(root, "Button_Wardrobe").OnClick.Add(menu, m => m.ToWardrobe());
        Find<Button>(root, "Button_Levels").OnClick.Add(menu, m => m.GoToLevelSelect());
        Find<Button>(root, "Button_Options").OnClick.Add(menu, m => m.ToOptionsMenu());
        Find<Button>(root, "Button_Credits").OnClick.Add(menu, m => m.GoToCredits());
        Find<Button>(root, "Button_Quit").OnClick.Add(menu, m => m.AskToQuit());
        Find<Button>(root, "Button_Quit_Yes").OnClick.Add(menu, m => m.QuitGame());
        Find<Button>(root, "Button_Quit_No").OnClick.Add(menu, m => m.CancelQuit());
        Find<Button>(root, "Button_Options_Back").OnClick.Add(menu, m => m.ToMainMenu());
        Find<Button>(root, "Button_Quality_Down").OnClick.Add(menu, m => m.SetGFXQuality(false));
        Find<Button>(root, "Button_Quality_Up").OnClick.Add(menu, m => m.SetGFXQuality(true));
        Find<Button>(root, "Button_DeleteData").OnClick.Add(menu, m => m.ConfirmDataDeletion());
        Find<Button>(root, "Button_Assists").OnClick.Add(Find<AssistsPage>(root, AssistsPanel.Name), p => p.Open());
        Find<Button>(root, "Button_Ghosts").OnClick.Add(menu, m => m.ToggleGhosts());
        Find<Button>(root, "Button_DeleteData_Yes").OnClick.Add(menu, m => m.DeleteData(true));
        Find<Button>(root, "Button_DeleteData_No").OnClick.Add(menu, m => m.DeleteData(false));
        Find<Button>(root, "Button_Credits_Back").OnClick.Add(menu, m => m.LeaveCredits());
        Find<Button>(root, "Button_Wardrobe_Back").OnClick.Add(menu, m => m.ToMainMenu_FromShopMenu());
        menu.MusicSlider!.OnValueChanged.Add(menu, (m, _) => m.SetMusicVolume());
        menu.SFXSlider!.OnValueChanged.Add(menu, (m, _) => m.SetSFXVolume());
    }

    // The costume store, showing the preview cart's picture; its Back leads to the main menu.
    private static void BuildStore(SceneObject root, MainMenuController menu, Picture preview)
    {
        var store = StorePanel.Build(root, menu.ShopPreviewAccessoryApplier!, preview);
        menu.ShopMenu = store.Animator;
        menu.ShopMenu_Controller = store.Store;
        store.Back.OnClick.Add(menu, m => m.ToMainMenu_FromShopMenu());
    }

    private static T Find<T>(SceneObject root, string name) where T : class =>
        root.FindChild(name)?.Get<T>() ?? throw new InvalidOperationException($"The title screen has no {name} with a {typeof(T).Name}");

    private static Vector2 V(float x, float y) => new(x, y);
}
