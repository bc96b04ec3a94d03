namespace Pobbin.Engine.Animation;

/// <summary>
/// Implemented by behaviours that hear the animation events of the controller on their object.
/// Events reach every live behaviour there that implements it, in component order.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>A clip of the controller reached the event.</summary>
    void OnAnimationEvent(AnimationEvent animationEvent);
}
