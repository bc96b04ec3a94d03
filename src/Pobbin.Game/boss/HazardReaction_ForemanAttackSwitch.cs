using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// The switch target of the Foreman's fight: the cart running into it throws it, opening the dump
/// doors and setting their siren lights turning; it stays where it is. The Foreman's blow landing
/// on it (an "Enemy" collider) smashes it to pieces instead, and the chance is gone; once thrown,
/// its work is done and his blow leaves it standing (smashing the switch the player has just won
/// with would look like the hit was taken away).
/// </summary>
public sealed class HazardReaction_ForemanAttackSwitch : DebrisHazardReaction
{
    public AnimationController? DumpDoors;

    public AnimationController? Light_Left;

    public AnimationController? Light_Right;

    /// <summary>The switch's own controller ("Open"), looked up on its first frame.</summary>
    public AnimationController? MyAnimator;

    /// <summary>Whether the cart has thrown it since it was set up.</summary>
    public bool Thrown { get; private set; }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        MyAnimator = GetComponent<AnimationController>();
    }

    // A pooled switch set up again is ready to be thrown again.
    protected override void OnEnabled() => Thrown = false;

    public override void Reaction(Collider _Other)
    {
        if (_Other.SceneObject.Tag == "Player")
        {
            Throw();
            return;
        }
        if (Thrown)
        {
            return;
        }
        var warning = Transform.Find(HazardReaction_TrackBarrier.WarningName);
        warning?.SetParent(null, keepWorldPose: true);
        DebrisBurst(_Other, 12, 17);
        ShakeCamera(0.125f, 2f);
        base.Reaction(_Other);
        if (SceneObject.IsAlive && SceneObject.ActiveSelf)
        {
            RemoveNow();
        }
    }

    private void Throw()
    {
        Thrown = true;
        MyAnimator?.SetTrigger("Open");
        DumpDoors?.SetTrigger("Dump");
        Light_Left?.SetInteger("Color", 1);
        Light_Right?.SetInteger("Color", 1);
        Light_Left?.SetTrigger("ChangeColor");
        Light_Right?.SetTrigger("ChangeColor");
        Light_Left?.SetTrigger("Toggle");
        Light_Right?.SetTrigger("Toggle");
    }
}
