using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>Plays its object's "Activate" animation when an event list or animation event calls it.</summary>
public sealed class EventScript : Behaviour
{
    public AnimationController? MyAnimator;

    protected override void OnFirstFrame() => MyAnimator = SceneObject.Get<AnimationController>();

    public void Activate() => MyAnimator?.SetTrigger("Activate");
}
