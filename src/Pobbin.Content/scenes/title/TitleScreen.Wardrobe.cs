using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The wardrobe: the name of the costume worn over a scrolling grid of the owned costumes' pictures
// (each entry a copy of one hidden template), and the way back.
public static partial class TitleScreen
{
    private const int EntryWidth = 270;
    private const int EntryHeight = 330;
    private const int EntryPicture = 230;

    private static void BuildWardrobe(SceneObject root, MainMenuController menu, Picture preview)
    {
        // The panel is the whole screen: the preview cart's picture at the top, the list below.
        var screen = UIFactory.Group(root, "Wardrobe", r => r.Stretch(), canvasGroup: true);
        var w = screen.SceneObject;
        var frame = HudWidgets.PanelPlate(w, "WardrobePreview", PreviewSize + 40, PreviewSize + 40, Top, V(0f, 430f), canvasGroup: false);
        var view = UIFactory.Panel(frame.SceneObject, "WardrobePreview_Cart", Color.White, r => r.Place(Middle, Middle, Vector2.Zero, V(PreviewSize, PreviewSize)));
        view.Picture = preview;
        view.RaycastTarget = false;

        var plate = HudWidgets.PanelPlate(w, "WardrobePanel", BigPanelWidth, MenuPanelHeight, Bottom, V(0f, -520f), canvasGroup: false);
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Wardrobe", 80f, Top, V(0f, 70f), V(900f, 100f), HudPalette.GoldLight);
        var name = HudWidgets.Text(o, "CostumeNameDisplay", "No Costume", 56f, Top, V(0f, 150f), V(900f, 70f), HudPalette.Cream);

        var list = UIFactory.ScrollList(o, "WardrobeList", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, 200f);
            r.SizeDelta = new Vector2(-80f, -200f - 220f);
        }, columns: 3, background: new Color(0.05f, 0.03f, 0.02f, 0.35f));
        list.CellSize = V(EntryWidth, EntryHeight);
        list.Spacing = 24f;
        list.Padding = 24f;

        var wardrobe = o.Add<WardrobeListController>(c =>
        {
            c.PlayerPreview = menu.ShopPreviewAccessoryApplier;
            c.CostumeNameDisplay = name;
            c.MainMenu = menu;
        });
        wardrobe.ButtonTemplate = BuildEntryTemplate(list, wardrobe);

        var back = HudWidgets.Plate(o, "Button_Wardrobe_Back", "Back", V(0f, 740f), quiet: true);
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, V(365f, -40f));
        wardrobe.Menu = w.Add<MenuPanel>(m =>
        {
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        var animator = HudWidgets.Animate(w, PanelAnimator.Slide(from: V(0f, 1100f), seconds: 0.45f, fade: true));
        wardrobe.MyAnimator = animator;
        menu.Wardrobe = animator;
        menu.WardrobeData = wardrobe;
    }

    // One entry: the costume's picture on a quiet plate, its name under it; pressing it equips the costume.
    private static SceneObject BuildEntryTemplate(ScrollList list, WardrobeListController wardrobe)
    {
        var face = UIFactory.Panel(list.Content!.SceneObject, "WardrobeEntry", Color.White, r => r.SizeDelta = V(EntryWidth, EntryHeight));
        face.Picture = HudSprites.QuietButtonPlate(EntryWidth, EntryHeight);
        var o = face.SceneObject;
        // Dark until the costume's picture is put in it.
        var picture = UIFactory.Panel(o, "Preview", HudPalette.PanelBottom, r => r.Place(Top, Top, V(0f, 16f), V(EntryPicture, EntryPicture)));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var caption = HudWidgets.Text(o, "Name", "", 34f, Bottom, V(0f, -48f), V(EntryWidth - 20, 70f), HudPalette.Cream);
        // The worn costume's entry: a gold tick on the picture's corner, and its name in gold.
        var worn = HudWidgets.Picture(o, "Worn", WardrobeBadge.Picture, Top, V((EntryPicture / 2f) - 10f, 40f));
        worn.SceneObject.SetActive(false);
        var entry = o.Add<WardrobeButton>(b =>
        {
            b.PreviewImage = picture;
            b.NameText = caption;
            b.Wardrobe = wardrobe;
            b.WornMark = worn.SceneObject;
            b.NameColor = HudPalette.Cream;
            b.WornNameColor = HudPalette.GoldLight;
        });
        var button = o.Add<Button>(b => b.TargetGraphic = face);
        button.OnClick.Add(entry, e => e.EquipCostume());
        o.SetActive(false);
        return o;
    }
}
