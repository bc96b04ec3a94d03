using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume at a curve's end that sets the entering cart's forward reference to this volume's own
/// world rotation, removing the heading error that turning step by step leaves. The player's cart
/// is turned through its <see cref="PlayerController3"/>, a demo cart tagged "Player_Dummy" through
/// its <see cref="PlayerDummyController"/>.
/// </summary>
public sealed class ForwardRefAngleSnapTrigger : Behaviour
{
    public bool AffectPlayer = true;

    public bool AffectDummyPlayers;

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.SceneObject.Tag;
        Transform? forwardRef = null;
        if (AffectPlayer && tag == GuidanceTriggerFilter.PlayerTag)
        {
            forwardRef = other.SceneObject.Get<PlayerController3>()?.ForwardRef;
        }
        else if (AffectDummyPlayers && tag == GuidanceTriggerFilter.DummyTag)
        {
            forwardRef = other.SceneObject.Get<PlayerDummyController>()?.ForwardRef;
        }
        if (forwardRef != null)
        {
            forwardRef.Rotation = Transform.Rotation;
        }
    }
}
