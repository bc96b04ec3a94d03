using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

/// <summary>
/// A door worked by its animation controller. Each time its object is enabled it is whole again
/// and back in its start pose (how a reused endless chunk resets it); an impact swaps in the
/// broken model.
/// </summary>
public sealed class DoorController : Behaviour
{
    public bool StartOpen;

    public SkinnedMeshRenderer? ImpactModel;

    public AnimationController? ImpactModelAnimator;

    public SkinnedMeshRenderer? MyRenderer;

    public AnimationController? animator;

    protected override void OnEnabled()
    {
        SetShown(MyRenderer, true);
        SetShown(ImpactModel, false);
        animator = SceneObject.Get<AnimationController>();
        if (animator == null)
        {
            return;
        }
        animator.ResetTrigger("Open");
        animator.ResetTrigger("Impact");
        animator.SetBool("StartOpen", StartOpen);
        animator.SetTrigger("Reset");
    }

    public void Impact()
    {
        SetShown(MyRenderer, false);
        SetShown(ImpactModel, true);
        ImpactModelAnimator?.SetTrigger("Impact");
    }

    private static void SetShown(SkinnedMeshRenderer? renderer, bool shown)
    {
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
    }
}
