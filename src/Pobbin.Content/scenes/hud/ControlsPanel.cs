using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// The Controls page, one for the title screen's options and one for the pause menu's: a row per
/// action with its name, two key slots and two pad slots (each a small button showing what is
/// bound), a line for what to press and what happened, "Reset to defaults" and "Back".
/// <code>
///              Controls
///           Keys          Gamepad
///  Jump     [Space][Up]   (A)  [-]
///  ...
///  Press a key for Jump (Esc cancels)
///  [Reset to defaults]    [Back]
/// </code>
/// </summary>
internal static class ControlsPanel
{
    private const int Width = 1000;
    // Room for seven rows of actions above the message and the buttons.
    private const int Height = 1580;
    private const int SlotWidth = 150;
    private const int SlotHeight = 120;
    private const float FirstRow = 290f;
    private const float RowStep = 140f;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    // Slot centres across the panel: two key columns, then two pad columns.
    private static readonly float[] SlotX = [-105f, 55f, 235f, 395f];

    /// <summary>Builds the page under the canvas root, opened by <paramref name="opener"/> from the options panel <paramref name="options"/>.</summary>
    public static ControlsPage Build(SceneObject root, Vector2 position, AnimationController options, Button opener)
    {
        var plate = HudWidgets.PanelPlate(root, "ControlsMenu", Width, Height, Middle, position);
        var o = plate.SceneObject;
        var page = o.Add<ControlsPage>();
        HudWidgets.Text(o, "Title", "Controls", 100f, Top, V(0f, 90f), V(900f, 130f), HudPalette.GoldLight);
        HudWidgets.Text(o, "KeysHeading", "Keys", 48f, Top, V((SlotX[0] + SlotX[1]) / 2f, 205f), V(320f, 60f), HudPalette.CreamShade);
        HudWidgets.Text(o, "PadHeading", "Gamepad", 48f, Top, V((SlotX[2] + SlotX[3]) / 2f, 205f), V(320f, 60f), HudPalette.CreamShade);

        Button? first = null;
        var actions = GameControls.All;
        for (var a = 0; a < actions.Length; a++)
        {
            var y = FirstRow + (a * RowStep);
            HudWidgets.Text(o, "Label_" + actions[a].Name, actions[a].Title, 50f, Top, V(-345f, y + 52f), V(300f, 70f));
            for (var s = 0; s < ControlsPage.SlotsPerAction; s++)
            {
                var index = page.Slots.Count;
                var pad = s >= Engine.Input.InputBindings.SlotCount;
                var slot = Slot(o, $"Slot_{actions[a].Name}_{(pad ? "Pad" : "Key")}{(s % 2) + 1}", V(SlotX[s], y));
                var prompt = HudWidgets.KeyHint(slot.SceneObject, actions[a], V(0f, -40f), pad ? PromptDevice.Gamepad : PromptDevice.Keyboard, s % 2);
                page.Slots.Add(prompt);
                slot.OnClick.Add(page, p => p.ChooseSlot(index));
                first ??= slot;
            }
        }

        page.Message = HudWidgets.Text(o, "Message", "", 38f, Top, V(0f, FirstRow + (actions.Length * RowStep) + 30f), V(940f, 70f), HudPalette.CreamShade);
        var reset = HudWidgets.Plate(o, "Button_Controls_Reset", "Reset to defaults", V(-185f, Height - 220f), quiet: true, width: 590);
        var back = HudWidgets.Plate(o, "Button_Controls_Back", "Back", V(225f, Height - 220f), width: 210);
        HudWidgets.KeyHint(back.SceneObject, Engine.Input.InputAction.MenuBack, V(165f, -40f));
        reset.OnClick.Add(page, p => p.ResetToDefaults());
        back.OnClick.Add(page, p => p.Close());
        o.Add<MenuPanel>(m =>
        {
            m.FirstSelected = first;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        page.Panel = HudWidgets.Animate(o, PanelAnimator.Pop(0.3f));
        page.ReturnTo = options;
        opener.OnClick.Add(page, p => p.Open());
        return page;
    }

    // A small quiet plate button holding a slot's prompt.
    private static Button Slot(SceneObject parent, string name, Vector2 position)
    {
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(Top, Top, position, V(SlotWidth, SlotHeight)));
        image.Picture = HudSprites.QuietButtonPlate(SlotWidth, SlotHeight);
        return image.SceneObject.Add<Button>(b => b.TargetGraphic = image);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
