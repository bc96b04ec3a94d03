using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>
/// The HUD's three diamond icons ("hud_diamond_1" to "hud_diamond_3" under this object), coloured as
/// the level's diamonds, lit one by one as the cart finds them by the counter's own controller.
/// </summary>
public sealed class DiamondCounterController : Behaviour
{
    public Image? Diamond1;
    public Image? Diamond2;
    public Image? Diamond3;

    public AnimationController? DiamondCounter_Animator;

    public bool Diamond1Collected;
    public bool Diamond2Collected;
    public bool Diamond3Collected;

    public Picture? Img_Default;
    public Picture? Img_Red;
    public Picture? Img_Yellow;
    public Picture? Img_Green;
    public Picture? Img_Blue;
    public Picture? Img_Purple;
    public Picture? Img_Teal;

    // The hookup colours the icons in the HUD's first frame, possibly before this behaviour's own
    // first frame: the icons are found the first time anything needs them.
    protected override void OnFirstFrame() => FindIcons();

    /// <summary>Shows the colour's diamond on all three icons (Default and GoldRush show the default one).</summary>
    public void SetColor(DiamondColors _Color)
    {
        FindIcons();
        var sprite = _Color switch
        {
            DiamondColors.Red => Img_Red,
            DiamondColors.Yellow => Img_Yellow,
            DiamondColors.Green => Img_Green,
            DiamondColors.Blue => Img_Blue,
            DiamondColors.Purple => Img_Purple,
            DiamondColors.Teal => Img_Teal,
            _ => Img_Default,
        };
        foreach (var icon in (ReadOnlySpan<Image?>)[Diamond1, Diamond2, Diamond3])
        {
            if (icon != null)
            {
                icon.Picture = sprite;
            }
        }
    }

    private readonly SequenceRoutine<int> collectDiamond;

    public DiamondCounterController()
    {
        collectDiamond = new SequenceRoutine<int>(this, CollectDiamondSequence);
    }

    /// <summary>Lights diamond 1, 2 or 3; a second later checks whether all three are found.</summary>
    public void CollectDiamond(int _DiamondNumber) => collectDiamond.Start(_DiamondNumber);

    /// <summary>
    /// Shows the diamonds found as they were at a practice checkpoint: a diamond found since goes
    /// dark again (its icon back to unfound), one found before stays lit.
    /// </summary>
    public void ShowFoundDiamonds(bool _Diamond1, bool _Diamond2, bool _Diamond3)
    {
        FindIcons();
        Forget(1, Diamond1Collected && !_Diamond1);
        Forget(2, Diamond2Collected && !_Diamond2);
        Forget(3, Diamond3Collected && !_Diamond3);
        Diamond1Collected = _Diamond1;
        Diamond2Collected = _Diamond2;
        Diamond3Collected = _Diamond3;
    }

    private void Forget(int n, bool forget)
    {
        if (forget && DiamondCounter_Animator != null)
        {
            var layer = DiamondCounter_Animator.GetLayerIndex("Diamond" + n);
            if (layer >= 0)
            {
                DiamondCounter_Animator.Play("Start", layer, 0f);
            }
        }
    }

    /// <summary>All three diamonds found.</summary>
    public bool CheckAllDiamonds() => Diamond1Collected && Diamond2Collected && Diamond3Collected;

    private void FindIcons()
    {
        DiamondCounter_Animator ??= GetComponent<AnimationController>();
        Diamond1 ??= SceneObject.FindChild("hud_diamond_1")?.Get<Image>();
        Diamond2 ??= SceneObject.FindChild("hud_diamond_2")?.Get<Image>();
        Diamond3 ??= SceneObject.FindChild("hud_diamond_3")?.Get<Image>();
    }

    private IEnumerator<Wait> CollectDiamondSequence(SequenceRun<int> run)
    {
        while (true)
        {
            var n = run.Args;
            FindIcons();
            DiamondCounter_Animator?.SetTrigger(TriggerName(n));
            switch (n)
            {
                case 1:
                    Diamond1Collected = true;
                    break;
                case 2:
                    Diamond2Collected = true;
                    break;
                case 3:
                    Diamond3Collected = true;
                    break;
                default:
                    Log.Error($"ERROR: Invalid diamond number! Number should be 1, 2, or 3; number given was {n}");
                    break;
            }
            yield return Wait.Seconds(1f);
            if (CheckAllDiamonds())
            {
                DiamondCounter_Animator?.SetTrigger("AllDiamondsCollected");
            }
            yield return Wait.RunEnd;
        }
    }

    private static string TriggerName(int n) => n switch
    {
        1 => "CollectDiamond_1",
        2 => "CollectDiamond_2",
        3 => "CollectDiamond_3",
        _ => "CollectDiamond_" + n,
    };
}
