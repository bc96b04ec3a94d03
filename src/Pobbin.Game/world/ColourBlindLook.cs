using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// The colour-blind-safe look of one diamond, hazard or door switch: with the assist on, its
/// renderer takes the safe material (colours told apart by every common colour blindness) and its
/// mark is shown, a shape that says what it is without its colour (a halo round a diamond, yellow
/// and black stripes round a hazard, a ring on a switch to roll over). Put right whenever the
/// object is switched on (a pooled endless chunk too) and, through <see cref="RefreshAll"/>, at
/// once when the assist changes.
/// </summary>
public sealed class ColourBlindLook : Behaviour
{
    /// <summary>The renderer whose material changes; none for a look that only adds its mark.</summary>
    public MeshRenderer? Renderer;

    public Material? UsualMaterial;

    public Material? SafeMaterial;

    /// <summary>The shape mark, shown only with the assist on.</summary>
    public SceneObject? Mark;

    /// <summary>True while the safe look is shown.</summary>
    public bool ShowsSafeLook { get; private set; }

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the look the stored assist asks for.</summary>
    public void Refresh()
    {
        ShowsSafeLook = AssistSettings.IsOn(Engine.Settings, AssistSettings.ColourBlindPaletteKey);
        if (Renderer != null && UsualMaterial != null && SafeMaterial != null)
        {
            Renderer.Material = ShowsSafeLook ? SafeMaterial : UsualMaterial;
        }
        if (Mark != null && Mark.IsAlive)
        {
            Mark.SetActive(ShowsSafeLook);
        }
    }

    /// <summary>Puts every loaded look right after the assist changed.</summary>
    public static void RefreshAll(GameEngine engine)
    {
        foreach (var look in engine.FindAll<ColourBlindLook>())
        {
            look.Refresh();
        }
    }
}
