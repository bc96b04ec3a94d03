/*
 * Passes the whole target list, in order, to DestroyNow each time a collider on an object tagged
 * Player enters; a null list does nothing.
 */
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>Destroys its target objects when the cart enters.</summary>
public sealed class ObjectDestroyer : Behaviour
{
    public List<SceneObject>? TargetObjects;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || TargetObjects == null)
        {
            return;
        }
        foreach (var target in TargetObjects)
        {
            DestroyNow(target);
        }
    }
}
