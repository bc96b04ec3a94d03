using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The five slots: the spotlight alone in the middle (joined by the holiday spotlight in holiday
// months, when "HolidayMode" moves it aside), the three commons in a row below.
public static partial class StorePanel
{
    private const float SpotlightRow = 1110f;
    private const float CommonRow = 1490f;
    private const int SpotlightWidth = 420;
    private const int CommonWidth = 320;
    private const int SlotHeight = 350;
    private const float PictureSide = 270f;
    private const float CaptionedPictureSide = 226f;

    /// <summary>How far below the slot's middle a captioned slot's picture sits: under the caption, clear of the rim.</summary>
    private const float CaptionedPictureDrop = 28f;

    /// <summary>The spotlight's place beside the holiday spotlight, and the holiday spotlight's.</summary>
    private const float HolidayOffset = 225f;

    /// <summary>Builds the slots and returns the spotlight's button, focused first.</summary>
    private static Button BuildSlots(SceneObject panel, StoreController store)
    {
        var slots = UIFactory.Group(panel, "Slots", r => r.Stretch()).SceneObject;
        store.Button_Spotlight = Slot(slots, store, "Spotlight", "Spotlight", StorePanelSprites.Frame.Spotlight, V(0f, SpotlightRow), SpotlightWidth);
        store.Button_Spotlight_Holiday = Slot(slots, store, "Spotlight_Holiday", "Holiday Special", StorePanelSprites.Frame.Holiday, V(HolidayOffset, SpotlightRow), SpotlightWidth);
        store.Button_Common_1 = Slot(slots, store, "Common_1", "", StorePanelSprites.Frame.Common, V(-340f, CommonRow), CommonWidth);
        store.Button_Common_2 = Slot(slots, store, "Common_2", "", StorePanelSprites.Frame.Common, V(0f, CommonRow), CommonWidth);
        store.Button_Common_3 = Slot(slots, store, "Common_3", "", StorePanelSprites.Frame.Common, V(340f, CommonRow), CommonWidth);
        return store.Button_Spotlight.MyButton!;
    }

    private static StoreButton Slot(SceneObject slots, StoreController store, string name, string caption, StorePanelSprites.Frame frame, Vector2 centre, int width)
    {
        var plate = UIFactory.Panel(slots, name, Color.White, r => r.Place(Top, Middle, centre, V(width, SlotHeight)));
        plate.Picture = StorePanelSprites.SlotFrame(width, SlotHeight, frame);
        var o = plate.SceneObject;
        var button = o.Add<Button>(b => b.TargetGraphic = plate);

        // A captioned slot's picture sits smaller and lower, between the caption and the rim, so
        // neither covers it.
        var pictureSide = caption.Length > 0 ? CaptionedPictureSide : PictureSide;
        var pictureDrop = caption.Length > 0 ? CaptionedPictureDrop : 0f;
        var preview = UIFactory.Panel(o, "Preview", Color.White, r => r.Place(Middle, Middle, V(0f, pictureDrop), V(pictureSide, pictureSide)));
        preview.PreserveAspect = true;
        preview.RaycastTarget = false;
        if (caption.Length > 0)
        {
            HudWidgets.Text(o, "Caption", caption, 40f, Top, V(0f, 48f), V(width - 40f, 50f), frame == StorePanelSprites.Frame.Holiday ? HudPalette.Cream : HudPalette.GoldLight);
        }

        var ribbonWidth = width - 30;
        var ribbon = UIFactory.Panel(o, "SoldOut_Banner", Color.White, r => r.Place(Middle, Middle, V(0f, 70f), V(ribbonWidth, 84f)));
        ribbon.Picture = StorePanelSprites.SoldOutRibbon(ribbonWidth, 84);
        ribbon.RaycastTarget = false;
        var soldOut = HudWidgets.Text(o, "SoldOut_Text", "SOLD OUT", 48f, Middle, V(0f, 66f), V(ribbonWidth - 20f, 70f));

        var slot = o.Add<StoreButton>(s =>
        {
            s.Store = store;
            s.PreviewImage = preview;
            s.SoldOutBanner = ribbon;
            s.SoldOutText = soldOut;
            s.MyButton = button;
        });
        button.OnClick.Add(slot, s => s.DisplayCostumeInfo());
        button.OnClick.Add(store, s => s.SFX?.PlaySFX("sfx_click"));
        return slot;
    }
}
