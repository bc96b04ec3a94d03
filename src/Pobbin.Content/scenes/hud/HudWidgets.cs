using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>The HUD's repeated pieces: painted pictures at their size, round and plate buttons with their key hints (showing what is bound), plates with raised text.</summary>
internal static class HudWidgets
{
    /// <summary>A picture at its own size, placed by its centre.</summary>
    public static Image Picture(SceneObject parent, string name, Picture picture, Vector2 anchor, Vector2 position)
    {
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, new Vector2(picture.Width, picture.Height)));
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round HUD button with its glyph, worked by an action's keys and pad buttons, and a hint under it showing them.</summary>
    public static Button Round(SceneObject parent, string name, HudIcon icon, Vector2 anchor, Vector2 position, InputAction action)
    {
        var size = HudSprites.RoundButtonSize(icon);
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)));
        image.Picture = HudSprites.RoundButton(icon);
        var button = image.SceneObject.Add<Button>(b => b.TargetGraphic = image);
        button.Bind(action);
        KeyHint(image.SceneObject, action, new Vector2(0f, (size / 2f) - 6f));
        return button;
    }

    /// <summary>
    /// A small light key plate naming the key bound to an action (or, after pad input, the pad
    /// button's glyph), its top centred at an offset from its parent's centre. It follows rebinds.
    /// </summary>
    public static BindingPrompt KeyHint(SceneObject parent, InputAction action, Vector2 offset, PromptDevice shows = PromptDevice.LastUsed, int slot = -1, string? name = null)
    {
        var width = PromptPictures.KeyCapWidth(InputNames.Of(action.DefaultKeys[0]));
        var cap = UIFactory.Panel(parent, name ?? "Key " + action.Name, Color.White, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), offset, new Vector2(width, HudSprites.KeyCapHeight)));
        cap.Picture = HudSprites.KeyCap(width);
        cap.RaycastTarget = false;
        var text = UIFactory.Label(cap.SceneObject, "Text", InputNames.Of(action.DefaultKeys[0]), 30f, HudPalette.ButtonText, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(400f, 50f)));
        text.Bold = true;
        text.RaycastTarget = false;
        return cap.SceneObject.Add<BindingPrompt>(p =>
        {
            p.Action = action;
            p.Slot = slot;
            p.Shows = shows;
            p.Plate = cap;
            p.Label = text;
            p.Pictures = PromptPictures.Instance;
        });
    }

    /// <summary>A wide plate button with its caption raised above the plate's lip.</summary>
    public static Button Plate(SceneObject parent, string name, string caption, Vector2 position, bool quiet = false, int width = HudSprites.PlateWidth)
    {
        const int height = HudSprites.PlateHeight;
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, new Vector2(width, height)));
        image.Picture = quiet ? HudSprites.QuietButtonPlate(width, height) : HudSprites.ButtonPlate(width, height);
        var label = UIFactory.Label(image.SceneObject, "Text", caption, 62f, quiet ? HudPalette.Cream : HudPalette.ButtonText, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width - 40, height - 18)));
        label.Bold = true;
        label.RaycastTarget = false;
        return image.SceneObject.Add<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>A dark plate of a size, centred at a position under the anchor.</summary>
    public static Image PanelPlate(SceneObject parent, string name, int width, int height, Vector2 anchor, Vector2 position, bool canvasGroup = true)
    {
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, new Vector2(width, height)));
        image.Picture = HudSprites.Panel(width, height);
        if (canvasGroup)
        {
            image.SceneObject.Add<CanvasGroup>();
        }
        return image;
    }

    /// <summary>A bold cream label, centred.</summary>
    public static TextLabel Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null)
    {
        var label = UIFactory.Label(parent, name, text, size, color ?? HudPalette.Cream, r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, box));
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An animation controller on real time with the graph.</summary>
    public static AnimationController Animate(SceneObject o, AnimatorGraph graph) => o.Add<AnimationController>(a =>
    {
        a.Graph = graph;
        a.UseUnscaledTime = true;
    });

    /// <summary>Binds keys to a button.</summary>
    public static Button Keys(this Button button, params Key[] keys)
    {
        foreach (var key in keys)
        {
            button.Bind(key);
        }
        return button;
    }

    /// <summary>Binds gamepad buttons to a button.</summary>
    public static Button Pads(this Button button, params GamepadButton[] pads)
    {
        foreach (var pad in pads)
        {
            button.Bind(pad);
        }
        return button;
    }
}
