namespace Pobbin.Engine.UI;

/// <summary>Text drawn inside its rectangle. Labels do not catch the pointer unless asked to.</summary>
public sealed class TextLabel : Widget
{
    /// <summary>A label that lets the pointer through by default.</summary>
    public TextLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; "\n" breaks lines.</summary>
    public string Text = "";

    /// <summary>The font size in canvas units (the height of one em).</summary>
    public float FontSize = 48f;

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Wrap long lines at word breaks to the rectangle's width; otherwise they run over.</summary>
    public bool Wrap = true;

    /// <summary>Draw the text bold.</summary>
    public bool Bold;

    /// <summary>Where a text field's caret is drawn (a character index), or −1 for none.</summary>
    [DoNotCopy]
    public int CaretIndex = -1;
}
