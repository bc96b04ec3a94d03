using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>A floating guide: its animation controller moves and tilts it by the two modes set here.</summary>
public sealed class GhostlyFloatingObjectGuideController : Behaviour
{
    public int MoveMode;

    public int TiltMode;

    public AnimationController? animator;

    protected override void OnFirstFrame()
    {
        animator = SceneObject.Get<AnimationController>();
        animator?.SetInteger("MoveMode", MoveMode);
        animator?.SetInteger("TiltMode", TiltMode);
    }
}
