using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// The volume under a piece of jump-through track (a child of the piece): while the cart is inside
/// it, the piece is on "Track_JumpThru", which the cart neither collides with nor probes, so the
/// cart rises up through it from below; once the cart has left the volume the piece is "Track"
/// again and the cart lands on it and rides it like any track. The volume itself is put on "Track"
/// while the piece is switched; casts pass through trigger volumes, so nothing stands on it.
/// </summary>
public sealed class JumpThruTrackTrigger : Behaviour
{
    protected override void OnTriggerStayed(Collider other)
    {
        var piece = Transform.Parent?.SceneObject;
        if (piece == null || other.SceneObject.Tag != GuidanceTriggerFilter.PlayerTag || piece.Layer == Layers.TrackJumpThru)
        {
            return;
        }
        piece.Layer = Layers.TrackJumpThru;
        SceneObject.Layer = Layers.Track;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var piece = Transform.Parent?.SceneObject;
        if (piece != null && other.SceneObject.Tag == GuidanceTriggerFilter.PlayerTag)
        {
            piece.Layer = Layers.Track;
        }
    }
}
