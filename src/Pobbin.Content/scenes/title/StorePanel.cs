using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The costume store's panel, "StorePanel", with its <see cref="StoreController"/>. From the top:
/// the heading with the player's gold and the countdown to the next stock; the selected costume on
/// the preview cart with its name, rarity stars, price (a discount badge, a red tag when the gold
/// falls short) and the Buy button under its blocker; the spotlight slot (the holiday spotlight
/// beside it in holiday months) and the three common slots; Back. The confirm panel comes over all
/// of it. The panel starts hidden (faded out, so it lets the pointer through) and comes and goes by
/// "Enter" and "Exit"; keys and a gamepad work every button, the mouse clicks them.
/// </summary>
public static partial class StorePanel
{
    /// <summary>The panel's object name, by which the gameplay manager finds the store.</summary>
    public const string Name = GameplayManager.StorePanelName;

    private const int PreviewSize = 512;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color Dim = new(0.08f, 0.05f, 0.07f, 0.62f);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (an object of a canvas). The selected costume
    /// is put on <paramref name="previewModel"/>; the panel shows it through
    /// <paramref name="previewPicture"/> when given (a picture some camera films the cart into),
    /// otherwise through a camera of its own set in front of the cart.
    /// </summary>
    public static StorePanelParts Build(SceneObject parent, PlayerAccessoryApplier previewModel, Picture? previewPicture = null)
    {
        var panel = UIFactory.Group(parent, Name, r => r.Stretch(), canvasGroup: true).SceneObject;
        var store = panel.Add<StoreController>();
        store.SFX = panel.Add<UI_SFX>();
        store.StorePreviewModel = previewModel;
        var backdrop = UIFactory.Panel(panel, "Backdrop", Dim, r => r.Stretch());
        backdrop.RaycastTarget = true;

        BuildHeading(panel, store);
        BuildDetails(panel, store, previewPicture ?? FilmCart(previewModel));
        var first = BuildSlots(panel, store);
        var back = HudWidgets.Plate(panel, "Button_Back", "Back", new Vector2(0f, -190f), quiet: true, width: 420);
        back.SceneObject.Get<RectTransform>()!.Place(Bottom, new Vector2(0.5f, 0f), new Vector2(0f, -190f), new Vector2(420f, HudSprites.PlateHeight));
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, new Vector2(250f, -40f));
        back.OnClick.Add(store, s => s.SFX?.PlaySFX("sfx_back"));
        BuildConfirm(panel, store);

        panel.Add<MenuPanel>(m =>
        {
            m.FirstSelected = first;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        var animator = HudWidgets.Animate(panel, Animations());
        store.MyAnimator = animator;
        return new StorePanelParts(store, animator, back);
    }

    private static void BuildHeading(SceneObject panel, StoreController store)
    {
        HudWidgets.Text(panel, "Title", "Costume Store", 92f, Top, V(-150f, 95f), V(700f, 120f), HudPalette.GoldLight);
        var gold = HudWidgets.PanelPlate(panel, "TotalGold_BKG", 300, 110, TopRight, V(-180f, 95f), canvasGroup: false);
        HudWidgets.Picture(gold.SceneObject, "Coin", HudSprites.Coin, Left, V(62f, 0f));
        store.TotalGold = UIFactory.Label(gold.SceneObject, "TotalGold", "0", 64f, HudPalette.GoldLight, r => r.Place(Left, Left, V(116f, -3f), V(170f, 90f)), TextAnchor.MiddleLeft);
        store.TotalGold.Bold = true;
        store.TotalGold.RaycastTarget = false;
        store.TimeToReset = HudWidgets.Text(panel, "TimeToReset", "", 42f, Top, V(0f, 196f), V(900f, 60f), HudPalette.CreamShade);
        store.TimeToReset.MakeRoomFor(32);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
