using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The detail area: the selected costume on the preview cart, its name, stars and price, and the
// Buy button with the blocker that covers it for a costume already owned.
public static partial class StorePanel
{
    /// <summary>Where a preview cart of its own stands: far below the title's scenery, out of every other camera's reach.</summary>
    public static readonly Vector3 PreviewStage = new(0f, -5200f, 0f);

    private const int DetailsWidth = 1000;
    private const int DetailsHeight = 640;
    private const float StarSize = 74f;

    /// <summary>
    /// A preview cart on a lit stand of its own at <paramref name="at"/>, turned to show its three-quarter
    /// face, for a title screen (or a preview scene) to give the store: returns its costume applier.
    /// </summary>
    public static PlayerAccessoryApplier BuildPreviewStage(Scene scene, Vector3 at)
    {
        var stand = scene.Create("StorePreviewStage");
        stand.Transform.Position = at;
        stand.Transform.Rotation = MathUtil.Euler(0f, 150f, 0f);
        var cart = CartModel.Build(stand);
        var lamp = scene.Create("StorePreviewLight");
        lamp.Transform.Position = at + new Vector3(-1.5f, 3f, -3f);
        lamp.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Range = 12f;
            l.Intensity = 1.6f;
            l.Color = Color.FromHex("#ffe6c2");
        });
        return cart.Model.Add<PlayerAccessoryApplier>();
    }

    /// <summary>A camera in front of the cart, to its right, filming it into a picture for the panel.</summary>
    private static Picture FilmCart(PlayerAccessoryApplier previewModel)
    {
        var picture = Picture.CreateRenderTarget("Store/PreviewCart", PreviewSize, PreviewSize);
        var model = previewModel.Transform;
        var eye = model.Root.SceneObject.AddChild("StorePreviewCamera");
        // In the cart's own frame: 3.1 m out along a line 150° round from its back, 1.3 m up.
        eye.Transform.Position = model.TransformPoint(new Vector3(1.55f, 1.3f, 2.68f));
        eye.Transform.LookAt(model.TransformPoint(new Vector3(0f, 0.62f, 0f)));
        eye.Add<Camera>(c =>
        {
            c.TargetPicture = picture;
            c.ClearColor = Color.FromHex("#3b2a33");
            c.FieldOfView = 36f;
            c.FarClip = 20f;
            c.Depth = -1f;
        });
        return picture;
    }

    private static void BuildDetails(SceneObject panel, StoreController store, Picture cartPicture)
    {
        var details = UIFactory.Group(panel, "Details", r => r.Place(Top, Top, V(0f, 250f), V(DetailsWidth, DetailsHeight))).SceneObject;
        var back = UIFactory.Panel(details, "Plate", Color.White, r => r.Stretch());
        back.Picture = HudSprites.Panel(DetailsWidth, DetailsHeight);
        back.RaycastTarget = false;

        var frame = UIFactory.Panel(details, "PreviewFrame", Color.White, r => r.Place(Left, Left, V(30f, 0f), V(580f, 580f)));
        frame.Picture = StorePanelSprites.SlotFrame(580, 580, StorePanelSprites.Frame.Spotlight);
        frame.RaycastTarget = false;
        var cart = UIFactory.Panel(frame.SceneObject, "PreviewCart", Color.White, r => r.Place(Middle, Middle, Vector2.Zero, V(540f, 540f)));
        cart.Picture = cartPicture;
        cart.RaycastTarget = false;

        // The right-hand column, 360 wide, centred 300 right of the plate's centre.
        const float column = 300f;
        store.NameText = HudWidgets.Text(details, "NameText", "", 58f, Middle, V(column, -225f), V(370f, 150f));
        BuildStars(details, column);
        BuildPrice(details, store, column);
        BuildBuyButton(details, store, column);
    }

    private static void BuildStars(SceneObject details, float column)
    {
        var stars = UIFactory.Group(details, "Stars", r => r.Place(Middle, Middle, V(column, -115f), V(5 * StarSize, StarSize))).SceneObject;
        for (var i = 0; i < 5; i++)
        {
            var at = V((i - 2) * StarSize, 0f);
            var slot = UIFactory.Panel(stars, "Star" + (i + 1), Color.White, r => r.Place(Middle, Middle, at, V(StarSize, StarSize)));
            slot.Picture = HudSprites.StarEmpty;
            slot.RaycastTarget = false;
            var full = UIFactory.Panel(slot.SceneObject, "Full", Color.White, r => r.Stretch());
            full.Picture = HudSprites.StarFull;
            full.RaycastTarget = false;
        }
    }

    private static void BuildPrice(SceneObject details, StoreController store, float column)
    {
        var row = UIFactory.Group(details, "PriceRow", r => r.Place(Middle, Middle, V(column, -5f), V(360f, 110f))).SceneObject;
        HudWidgets.Picture(row, "Coin", HudSprites.Coin, Left, V(40f, 0f));
        store.PriceText = UIFactory.Label(row, "PriceText", "", 82f, HudPalette.GoldLight, r => r.Place(Left, Left, V(100f, -4f), V(250f, 100f)), TextAnchor.MiddleLeft);
        store.PriceText.Bold = true;
        store.PriceText.RaycastTarget = false;

        // A sticker on the picture's top left corner, clear of the name.
        var badge = HudWidgets.Picture(details, "PurchaseDiscount", StorePanelSprites.DiscountBadge, Middle, V(-440f, -250f));
        HudWidgets.Text(badge.SceneObject, "Text", "-10%", 44f, Middle, V(0f, -2f), V(150f, 60f));
        store.PurchaseDiscount = badge.SceneObject;
        badge.SceneObject.SetActive(false);

        var tag = UIFactory.Panel(details, "TooExpensive", Color.White, r => r.Place(Middle, Middle, V(column, 85f), V(360f, 70f)));
        tag.Picture = StorePanelSprites.TooExpensiveTag(360, 70);
        tag.RaycastTarget = false;
        HudWidgets.Text(tag.SceneObject, "Text", "Not enough gold", 38f, Middle, V(0f, -3f), V(340f, 60f));
        store.TooExpensive = tag.SceneObject;
        tag.SceneObject.SetActive(false);
    }

    private static void BuildBuyButton(SceneObject details, StoreController store, float column)
    {
        var buy = HudWidgets.Plate(details, "Button_Purchase", "Buy", Vector2.Zero, width: 360);
        buy.SceneObject.Get<RectTransform>()!.Place(Middle, Middle, V(column, 225f), V(360f, 140f));
        buy.OnClick.Add(store, s => s.AttemptPurchaseCostume());

        // Over the button, catching the pointer, so an owned costume cannot be bought.
        var blocker = UIFactory.Panel(details, "Button_Purchase_Blocker", Color.White, r => r.Place(Middle, Middle, V(column, 225f), V(360f, 140f)));
        blocker.Picture = HudSprites.QuietButtonPlate(360, 140);
        blocker.Tint = new Color(0.55f, 0.55f, 0.6f, 1f);
        blocker.RaycastTarget = true;
        store.Button_Purchase_Blocker = blocker;
        store.Button_Purchase_Blocker_Text = HudWidgets.Text(blocker.SceneObject, "Text", "Owned", 56f, Middle, V(0f, -8f), V(320f, 100f), HudPalette.CreamShade);
        blocker.SceneObject.SetActive(false);
    }
}
