using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// Makes the usual UI objects with their parts, so scenes build menus in a line per widget. Each
/// method makes a child of its <c>parent</c> object and lets <c>place</c> lay out its rect
/// transform (centred, 100 × 100, when omitted).
/// <code>
/// var canvas = UIFactory.Canvas(scene.Create("HUD"));
/// var play = UIFactory.Button(canvas, "Button_Play", "Play", r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -200), new(600, 160)));
/// play.OnClick.Add(StartGame);
/// </code>
/// </summary>
public static class UIFactory
{
    /// <summary>Puts a canvas on an object and returns the object (the parent for its widgets).</summary>
    public static SceneObject Canvas(SceneObject root, int sortOrder = 0)
    {
        root.Add<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>An empty laid-out object (a group to animate or fade).</summary>
    public static RectTransform Group(SceneObject parent, string name, Action<RectTransform>? place = null, bool canvasGroup = false)
    {
        var o = parent.AddChild(name);
        var rt = o.Add<RectTransform>();
        place?.Invoke(rt);
        if (canvasGroup)
        {
            o.Add<CanvasGroup>();
        }
        return rt;
    }

    /// <summary>A panel of one colour (or a picture, once set on the returned image).</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Action<RectTransform>? place = null)
    {
        var rt = Group(parent, name, place);
        return rt.SceneObject.Add<Image>(i => i.Color = color);
    }

    /// <summary>A text label.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Color color, Action<RectTransform>? place = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Group(parent, name, place);
        return rt.SceneObject.Add<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });
    }

    /// <summary>A button: a coloured panel with a centred caption (child "Text"; none when <paramref name="caption"/> is empty).</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action<RectTransform>? place = null, Color? color = null, float fontSize = 56f, Color? textColor = null)
    {
        var image = Panel(parent, name, color ?? new Color(0.98f, 0.78f, 0.2f), place);
        var o = image.SceneObject;
        if (caption.Length > 0)
        {
            Label(o, "Text", caption, fontSize, textColor ?? new Color(0.2f, 0.12f, 0.05f), r => r.Stretch(8f));
        }
        return o.Add<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>
    /// A horizontal slider: a track ("Background"), a fill ("Fill Area/Fill") and a round-ish knob
    /// ("Handle Slide Area/Handle"), its value set without notifying.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, float value, Action<RectTransform>? place = null, Color? fill = null)
    {
        var rt = Group(parent, name, place);
        var o = rt.SceneObject;
        var track = Panel(o, "Background", new Color(0.15f, 0.15f, 0.2f, 0.9f), r =>
        {
            r.AnchorMin = new Vector2(0f, 0.3f);
            r.AnchorMax = new Vector2(1f, 0.7f);
            r.SizeDelta = Vector2.Zero;
        });
        track.RaycastTarget = true;
        var area = Group(o, "Fill Area", r =>
        {
            r.AnchorMin = new Vector2(0f, 0.3f);
            r.AnchorMax = new Vector2(1f, 0.7f);
            r.SizeDelta = Vector2.Zero;
        });
        var fillImage = Panel(area.SceneObject, "Fill", fill ?? new Color(0.35f, 0.8f, 0.35f), r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        var handleArea = Group(o, "Handle Slide Area", r => r.Stretch());
        var handle = Panel(handleArea.SceneObject, "Handle", Color.White, r =>
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(60f, 0f);
        });
        var slider = o.Add<Slider>(s =>
        {
            s.FillRect = fillImage.SceneObject.Get<RectTransform>();
            s.HandleRect = handle.SceneObject.Get<RectTransform>();
            s.TargetGraphic = handle;
        });
        slider.SetValueWithoutNotify(value);
        slider.PlaceParts();
        return slider;
    }

    /// <summary>A one-line text field with its text ("Text") and a greyed hint ("Placeholder").</summary>
    public static TextInputField InputField(SceneObject parent, string name, string placeholder, Action<RectTransform>? place = null, float fontSize = 48f, TextContentType contentType = TextContentType.Standard)
    {
        var background = Panel(parent, name, new Color(1f, 1f, 1f, 0.95f), place);
        var o = background.SceneObject;
        var text = Label(o, "Text", "", fontSize, new Color(0.1f, 0.1f, 0.1f), r => r.Stretch(16f), TextAnchor.MiddleLeft);
        text.Wrap = false;
        var hint = Label(o, "Placeholder", placeholder, fontSize, new Color(0.5f, 0.5f, 0.5f), r => r.Stretch(16f), TextAnchor.MiddleLeft);
        hint.Wrap = false;
        return o.Add<TextInputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.ContentType = contentType;
            f.TargetGraphic = background;
        });
    }

    /// <summary>A scrolling list with a background and its "Content" object; add entries under <see cref="ScrollList.Content"/>.</summary>
    public static ScrollList ScrollList(SceneObject parent, string name, Action<RectTransform>? place = null, int columns = 1, Color? background = null)
    {
        var image = Panel(parent, name, background ?? new Color(0f, 0f, 0f, 0.35f), place);
        var o = image.SceneObject;
        var content = Group(o, "Content");
        return o.Add<ScrollList>(s =>
        {
            s.Content = content;
            s.Columns = Math.Max(1, columns);
        });
    }
}
