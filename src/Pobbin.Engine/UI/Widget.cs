namespace Pobbin.Engine.UI;

/// <summary>Something a canvas draws: a picture or panel, or text. Drawn in hierarchy order, later on top.</summary>
public abstract class Widget : Component
{
    /// <summary>The widget's colour; its alpha fades it.</summary>
    public Color Color = Color.White;

    /// <summary>When true the widget catches the pointer: what lies under it gets nothing.</summary>
    public bool RaycastTarget = true;

    /// <summary>A multiplier set by the button or slider that owns this widget (hover and pressed looks).</summary>
    [DoNotCopy]
    public Color Tint = Color.White;

    /// <summary>The widget's alpha (the alpha of <see cref="Color"/>).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
