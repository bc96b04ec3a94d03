using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume at a curve's end that sets the entering cart's forward reference to this volume's own
/// world rotation, removing the heading error that turning step by step leaves.
/// </summary>
public sealed class ForwardRefAngleSnapTrigger : Behaviour
{
    public bool AffectPlayer = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!GuidanceTriggerFilter.Accepts(other, AffectPlayer, affectDummyPlayers: false))
        {
            return;
        }
        var forwardRef = other.SceneObject.Get<PlayerController3>()?.ForwardRef;
        if (forwardRef != null)
        {
            forwardRef.Rotation = Transform.Rotation;
        }
    }
}
