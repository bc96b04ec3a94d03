using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// Whether a door lets the cart through: its volume across the opening takes a heart while the door
/// is shut and is switched off while it is open. <see cref="Open"/> and <see cref="Shut"/> are what
/// the door's switch and a crash through it call; each time the door's object is enabled the volume
/// is set as the door starts (<see cref="DoorController.StartOpen"/>), as its controller is.
/// </summary>
public sealed class DoorPassage : Behaviour
{
    public DoorController? Door;

    /// <summary>The volume across the opening.</summary>
    public Collider? Volume;

    protected override void OnEnabled()
    {
        Door ??= SceneObject.Get<DoorController>();
        SetPassable(Door != null && Door.StartOpen);
    }

    /// <summary>The door rises: the cart passes.</summary>
    public void Open()
    {
        Animator()?.SetTrigger("Open");
        SetPassable(true);
    }

    /// <summary>The door drops: the cart crashes into it.</summary>
    public void Shut()
    {
        Animator()?.SetTrigger("Close");
        SetPassable(false);
    }

    private AnimationController? Animator() => Door?.animator ?? SceneObject.Get<AnimationController>();

    private void SetPassable(bool passable)
    {
        if (Volume != null)
        {
            Volume.Enabled = !passable;
        }
    }
}
