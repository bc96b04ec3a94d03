using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// Spring track: the volume on a spring. A cart rolling onto it arms a super jump of
/// <see cref="SuperJumpPower"/> times its jump power, which bounces the spring (its "Activate");
/// rolling off the end without jumping disarms it.
/// </summary>
public sealed class SpringTrackController : Behaviour
{
    public float SuperJumpPower = 2f;

    private AnimationController? spring;

    protected override void OnCreated() => FindSpring();

    protected override void OnFirstFrame() => FindSpring();

    protected override void OnTriggerEntered(Collider other)
    {
        var cart = PlayerTrackPiece.CartOf(other);
        if (cart != null && cart.Grounded)
        {
            cart.SetSuperJumpActive(spring, SuperJumpPower);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var cart = PlayerTrackPiece.CartOf(other);
        if (cart != null && cart.ActiveSpringTrack == spring)
        {
            cart.SetSuperJumpInactive();
        }
    }

    private void FindSpring() => spring ??= SceneObject.Transform.Parent?.SceneObject.Get<AnimationController>();
}
