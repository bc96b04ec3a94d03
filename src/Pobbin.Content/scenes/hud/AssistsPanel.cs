using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// The "Assists" page the title's options and the pause menu's options both open: a row for each
/// assist, its name on the left and its value or switch on the right, and Back under them.
/// <code>
///   Assists
///   Game speed         [&lt;] 100 % [&gt;]
///   Camera shake            [ On ]
///   Screen flashes          [ On ]
///   Colour-blind look       [ Off ]
///   Larger HUD text         [ Off ]
///   One-press held jump     [ Off ]
///            [ Back ]
/// </code>
/// </summary>
public static class AssistsPanel
{
    public const string Name = "AssistsMenu";

    private const int Width = 1000;
    private const int Height = 1440;
    private const float FirstRow = 250f;
    private const float RowStep = 170f;
    private const float LabelX = -195f;
    // The values stand in one column under the speed, so Down from either arrow reaches the switches.
    private const float ValueX = 235f;
    private const float ArrowSpacing = 150f;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The page's plate (kept by size, so painting it ahead spares the title and the HUD the work).</summary>
    public static Picture Plate() => HudSprites.Panel(Width, Height);

    /// <summary>Builds the page under <paramref name="root"/>, going back to <paramref name="returnTo"/>; its buttons are wired to it.</summary>
    public static AssistsPage Build(SceneObject root, AnimationController? returnTo, Vector2 position)
    {
        var plate = HudWidgets.PanelPlate(root, Name, Width, Height, Middle, position);
        var o = plate.SceneObject;
        var page = o.Add<AssistsPage>(p => p.ReturnTo = returnTo);
        HudWidgets.Text(o, "Title", "Assists", 100f, Top, V(0f, 110f), V(760f, 130f), HudPalette.GoldLight);

        Label(o, 0, "Game speed");
        var slower = HudWidgets.Plate(o, "Button_GameSpeed_Down", "<", V(ValueX - ArrowSpacing, Row(0) - 80f), quiet: true, width: 130);
        HudWidgets.Plate(o, "Button_GameSpeed_Up", ">", V(ValueX + ArrowSpacing, Row(0) - 80f), quiet: true, width: 130);
        page.GameSpeedText = HudWidgets.Text(o, "GameSpeedText", "", 56f, Top, V(ValueX, Row(0)), V(180f, 90f));

        page.CameraShakeText = Switch(o, 1, "Camera shake", "Button_CameraShake");
        page.FlashesText = Switch(o, 2, "Screen flashes", "Button_Flashes");
        page.ColourBlindText = Switch(o, 3, "Colour-blind look", "Button_ColourBlind");
        page.LargeHudTextText = Switch(o, 4, "Larger HUD text", "Button_LargeHudText");
        page.HoldJumpText = Switch(o, 5, "One-press held jump", "Button_HoldJump");

        var back = HudWidgets.Plate(o, "Button_Assists_Back", "Back", V(0f, Row(6) - 70f));
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, V(365f, -40f));
        o.Add<MenuPanel>(m =>
        {
            m.FirstSelected = slower;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        page.Panel = HudWidgets.Animate(o, PanelAnimator.Pop(0.3f));
        Wire(o, page);
        return page;
    }

    private static void Wire(SceneObject o, AssistsPage page)
    {
        Find(o, "Button_GameSpeed_Down").OnClick.Add(page, p => p.SlowerGameSpeed());
        Find(o, "Button_GameSpeed_Up").OnClick.Add(page, p => p.FasterGameSpeed());
        Find(o, "Button_CameraShake").OnClick.Add(page, p => p.ToggleCameraShake());
        Find(o, "Button_Flashes").OnClick.Add(page, p => p.ToggleFlashes());
        Find(o, "Button_ColourBlind").OnClick.Add(page, p => p.ToggleColourBlindLook());
        Find(o, "Button_LargeHudText").OnClick.Add(page, p => p.ToggleLargeHudText());
        Find(o, "Button_HoldJump").OnClick.Add(page, p => p.ToggleHoldJump());
        Find(o, "Button_Assists_Back").OnClick.Add(page, p => p.Back());
    }

    // The centre line of a row, from the panel's top.
    private static float Row(int row) => FirstRow + row * RowStep + 45f;

    private static void Label(SceneObject o, int row, string text)
    {
        var label = HudWidgets.Text(o, "Label_" + row, text, 50f, Top, V(LabelX, Row(row)), V(520f, 90f), HudPalette.CreamShade);
        label.Alignment = TextAnchor.MiddleLeft;
    }

    // A switch: its name, and a button whose caption is its state.
    private static TextLabel Switch(SceneObject o, int row, string text, string button)
    {
        Label(o, row, text);
        var plate = HudWidgets.Plate(o, button, "", V(ValueX, Row(row) - 80f), quiet: true, width: 300);
        return plate.SceneObject.FindChild("Text")!.Get<TextLabel>()!;
    }

    private static Button Find(SceneObject o, string name) =>
        o.FindChild(name)?.Get<Button>() ?? throw new InvalidOperationException($"The assists page has no {name}");

    private static Vector2 V(float x, float y) => new(x, y);
}
