using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// The larger-HUD-text assist: the HUD's counters, hint and result figures drawn bigger, each label's
/// box growing with its letters about the box's pivot so the text keeps its place and does not wrap.
/// The sizes the HUD was built with are remembered the first time, so turning it off gives them back.
/// </summary>
public sealed class LargeHudText : Behaviour
{
    /// <summary>How much bigger: 1.3 keeps the top bar's counters clear of one another on a 5:9 screen.</summary>
    public const float Factor = 1.3f;

    /// <summary>The labels that grow, and how much each may grow (a big title needs less than a small counter).</summary>
    public List<(TextLabel Label, float Factor)> Labels = [];

    private readonly List<(float Size, System.Numerics.Vector2 Box)> built = [];

    /// <summary>True while the text is drawn large.</summary>
    public bool IsLarge { get; private set; }

    /// <summary>Draws the labels large, or at the size they were built with.</summary>
    public void SetLarge(bool large)
    {
        RememberBuiltSizes();
        IsLarge = large;
        for (var i = 0; i < Labels.Count; i++)
        {
            var (label, factor) = Labels[i];
            var scale = large ? factor : 1f;
            label.FontSize = built[i].Size * scale;
            var box = label.SceneObject.Get<RectTransform>();
            if (box != null)
            {
                box.SizeDelta = built[i].Box * scale;
            }
        }
    }

    private void RememberBuiltSizes()
    {
        for (var i = built.Count; i < Labels.Count; i++)
        {
            var box = Labels[i].Label.SceneObject.Get<RectTransform>();
            built.Add((Labels[i].Label.FontSize, box?.SizeDelta ?? default));
        }
    }
}
