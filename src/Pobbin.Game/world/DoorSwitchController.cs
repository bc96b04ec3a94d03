using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>A door switch worked by its animation controller, back in its start pose each time its object is enabled.</summary>
public sealed class DoorSwitchController : Behaviour
{
    public bool StartHigh;

    /// <summary>A switch the cart should avoid rather than hit.</summary>
    public bool IsAvoidSwitch;

    public AnimationController? animator;

    protected override void OnEnabled()
    {
        animator = SceneObject.Get<AnimationController>();
        if (animator == null)
        {
            return;
        }
        animator.ResetTrigger("Activate");
        animator.SetBool("StartHigh", StartHigh);
        animator.SetBool("IsAvoidSwitch", IsAvoidSwitch);
        animator.SetTrigger("Reset");
    }
}
