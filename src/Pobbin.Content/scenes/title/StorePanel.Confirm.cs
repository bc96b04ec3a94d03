using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The confirm panel over the whole store: the costume's picture, name, price and the gold left
// after paying, with Buy and Cancel. Its dark backdrop takes the pointer and the keys from the
// store beneath while it is up; "Confirm_Enter" and "Confirm_Exit" bring it and take it away.
public static partial class StorePanel
{
    private static void BuildConfirm(SceneObject panel, StoreController store)
    {
        var confirm = UIFactory.Panel(panel, "Confirm", Dim, r => r.Stretch());
        confirm.RaycastTarget = true;
        var o = confirm.SceneObject;
        o.Add<CanvasGroup>();

        var plate = HudWidgets.PanelPlate(o, "Plate", 860, 1200, Middle, V(0f, -20f), canvasGroup: false).SceneObject;
        HudWidgets.Text(plate, "Title", "Buy this costume?", 72f, Top, V(0f, 90f), V(800f, 100f), HudPalette.GoldLight);
        var frame = UIFactory.Panel(plate, "PreviewFrame", Color.White, r => r.Place(Top, Top, V(0f, 150f), V(440f, 440f)));
        frame.Picture = StorePanelSprites.SlotFrame(440, 440, StorePanelSprites.Frame.Common);
        frame.RaycastTarget = false;
        store.Confirm_Preview = UIFactory.Panel(frame.SceneObject, "Confirm_Preview", Color.White, r => r.Place(Middle, Middle, V(0f, 0f), V(380f, 380f)));
        store.Confirm_Preview.PreserveAspect = true;
        store.Confirm_Preview.RaycastTarget = false;
        store.Confirm_CostumeName = HudWidgets.Text(plate, "Confirm_CostumeName", "", 64f, Top, V(0f, 640f), V(780f, 90f));

        Row(plate, "Price", 700f, out var price);
        store.Confirm_Price = price;
        Row(plate, "Gold left", 785f, out var left);
        store.Confirm_RemainingGold = left;

        var buy = HudWidgets.Plate(plate, "Button_Confirm_Buy", "Buy", V(-200f, 900f), width: 360);
        buy.OnClick.Add(store, s => s.PurchaseCostume());
        var cancel = HudWidgets.Plate(plate, "Button_Confirm_Cancel", "Cancel", V(200f, 900f), quiet: true, width: 360);
        cancel.OnClick.Add(store, s => s.ConfirmPanel_Exit());
        cancel.OnClick.Add(store, s => s.SFX?.PlaySFX("sfx_back"));
        HudWidgets.KeyHint(cancel.SceneObject, InputAction.MenuBack, V(0f, 76f));
        o.Add<MenuPanel>(m =>
        {
            m.FirstSelected = buy;
            m.BackButton = cancel;
            m.FocusOnShow = true;
        });
        o.SetActive(false);
    }

    /// <summary>A caption on the left and a coin with a number on the right, across the plate.</summary>
    private static void Row(SceneObject plate, string caption, float y, out TextLabel number)
    {
        UIFactory.Label(plate, caption + "_Caption", caption, 52f, HudPalette.CreamShade, r => r.Place(Top, Top, V(-170f, y), V(380f, 80f)), TextAnchor.MiddleLeft).RaycastTarget = false;
        HudWidgets.Picture(plate, caption + "_Coin", HudSprites.Coin, Top, V(110f, y + 40f)).SceneObject.Get<RectTransform>()!.SizeDelta = V(72f, 72f);
        number = UIFactory.Label(plate, caption + "_Number", "", 60f, HudPalette.GoldLight, r => r.Place(Top, Top, V(270f, y), V(220f, 80f)), TextAnchor.MiddleLeft);
        number.Bold = true;
        number.RaycastTarget = false;
    }
}
