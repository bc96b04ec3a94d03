using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The testers' debug panel over the title screen, on a canvas of its own above the title's: two
/// number fields with the buttons that use them, the costume, store and save buttons in pairs, and
/// Close (Esc). It comes and goes by "Debug_In" / "Debug_Out"; hidden, it lets everything through.
/// </summary>
public static class DebugPanel
{
    /// <summary>The canvas's name.</summary>
    public const string Name = "DebugMenuUI";

    /// <summary>Above the title's canvas, under the loading curtain.</summary>
    public const int SortOrder = 50;

    /// <summary>The gold field's starting text, so a pad alone can add gold.</summary>
    public const string DefaultGold = "1000";

    private const int Width = 1000;
    private const int Height = 1380;
    private const int HalfWidth = 440;
    private const float Left = -230f;
    private const float Right = 230f;

    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Builds the panel in the scene.</summary>
    public static DEBUG_DebugMenu Build(Scene scene)
    {
        var canvas = UIFactory.Canvas(scene.Create(Name), SortOrder);
        var dark = UIFactory.Panel(canvas, "DebugMenu", new Color(0.04f, 0.03f, 0.06f, 0.75f), r => r.Stretch());
        var d = dark.SceneObject;
        d.Add<CanvasGroup>();
        var plate = HudWidgets.PanelPlate(d, "DebugPanel", Width, Height, new Vector2(0.5f, 0.5f), Vector2.Zero, canvasGroup: false);
        var p = plate.SceneObject;
        HudWidgets.Text(p, "Title", "Debug Tools", 90f, Top, new Vector2(0f, 90f), new Vector2(900f, 120f), HudPalette.GoldLight);

        var gold = Field(p, "GoldToAdd", "Gold to add", "Gold to add", Left, 225f);
        gold.SetTextWithoutNotify(DefaultGold);
        var addGold = Half(p, "Button_Debug_AddGold", "Add Gold", Right, 200f);
        var record = Field(p, "EndlessModeRecordOverride", "Endless record (m)", "Metres", Left, 425f);
        var setRecord = Half(p, "Button_Debug_SetRecord", "Set Record", Right, 400f);
        var goldToZero = Half(p, "Button_Debug_GoldToZero", "Gold to 0", Left, 620f);
        var newGame = Half(p, "Button_Debug_NewGame", "Fresh Save", Right, 620f);
        var unlock = Half(p, "Button_Debug_UnlockAll", "Unlock All", Left, 800f);
        var relock = Half(p, "Button_Debug_RelockAll", "Relock All", Right, 800f);
        var reload = Half(p, "Button_Debug_ReloadStock", "Reload Stock", Left, 980f);
        var force = Half(p, "Button_Debug_NewStock", "New Stock", Right, 980f);
        var close = HudWidgets.Plate(p, "Button_Debug_Close", "Close", new Vector2(0f, 1170f));
        HudWidgets.KeyHint(close.SceneObject, InputAction.MenuBack, new Vector2(365f, -40f));

        var menu = d.Add<DEBUG_DebugMenu>(m =>
        {
            m.GoldToAdd = gold;
            m.EndlessModeRecordOverride = record;
        });
        d.Add<MenuPanel>(m =>
        {
            m.FirstSelected = addGold;
            m.BackButton = close;
            m.FocusOnShow = true;
        });
        var enter = new AnimationClip(DEBUG_DebugMenu.InTrigger).Fade("", 0f, 1f, 0.2f).Scale("DebugPanel", 0f, 1f, 0.3f, Ease.OutBack);
        var exit = new AnimationClip(DEBUG_DebugMenu.OutTrigger).Fade("", 1f, 0f, 0.2f).Scale("DebugPanel", 1f, 0f, 0.2f, Ease.InBack);
        var graph = new AnimatorGraph();
        PanelAnimator.AddPanel(graph.Base, enter, exit, DEBUG_DebugMenu.InTrigger, DEBUG_DebugMenu.OutTrigger);
        HudWidgets.Animate(d, graph);

        addGold.OnClick.Add(menu, m => m.AddGold());
        setRecord.OnClick.Add(menu, m => m.SetEndlessModeRecord());
        goldToZero.OnClick.Add(menu, m => m.SetGoldToZero());
        newGame.OnClick.Add(menu, m => m.ForceNewGame());
        unlock.OnClick.Add(menu, m => m.UnlockAllCostumes());
        relock.OnClick.Add(menu, m => m.RelockAllCostumes());
        reload.OnClick.Add(menu, m => m.ReloadStoreStock());
        force.OnClick.Add(menu, m => m.ForceStoreStockChange());
        close.OnClick.Add(menu, m => m.DebugMenu_Out());
        return menu;
    }

    private static Button Half(SceneObject parent, string name, string caption, float x, float y) =>
        HudWidgets.Plate(parent, name, caption, new Vector2(x, y), quiet: true, width: HalfWidth);

    // A number field with its caption just above it.
    private static TextInputField Field(SceneObject parent, string name, string caption, string hint, float x, float y)
    {
        HudWidgets.Text(parent, name + "_Caption", caption, 38f, Top, new Vector2(x, y - 36f), new Vector2(HalfWidth, 44f), HudPalette.CreamShade);
        var field = UIFactory.InputField(parent, name, hint, r => r.Place(Top, Top, new Vector2(x, y), new Vector2(HalfWidth, 120f)), 56f, TextContentType.Integer);
        // A debug figure: seven digits and a sign reach past every clamp the records have.
        field.CharacterLimit = 8;
        return field;
    }
}
