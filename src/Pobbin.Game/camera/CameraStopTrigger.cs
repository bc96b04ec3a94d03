using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A trigger volume that stops the camera rig when the player's cart enters: the rig stays where it
/// is (still shaking and still easing its camera distance) while the cart rides on out of view.
/// </summary>
public sealed class CameraStopTrigger : Behaviour
{
    /// <summary>The rig on "CamParent", found on the first frame.</summary>
    public ObjectFollower_GameCamera? CamParent;

    protected override void OnFirstFrame()
    {
        CamParent = FindObject("CamParent")?.Get<ObjectFollower_GameCamera>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == "Player" && CamParent != null && CamParent.IsAlive)
        {
            CamParent.Deactivate();
        }
    }
}
