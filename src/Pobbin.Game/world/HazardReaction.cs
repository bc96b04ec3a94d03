using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A breakable hazard (a barrel, a track barrier): the cart or an enemy running into its trigger
/// volume makes it react. The entry test and its log line live here; what the hazard does is the
/// overridable <see cref="Reaction"/>. A burst hurts nobody by itself: a level that wants the
/// hazard to hurt places a damage or kill volume with it.
/// </summary>
public class HazardReaction : Behaviour
{
    /// <summary>The reaction destroys the hazard's own object (at once).</summary>
    public bool DestroyOriginal;

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag != "Player" && tag != "Enemy")
        {
            return;
        }
        Log.Info(SceneObject.Name + " was hit by " + other.SceneObject.Name);
        Reaction(other);
    }

    /// <summary>What the hazard does when hit by <paramref name="_Other"/>; here, only the optional self-destruction.</summary>
    public virtual void Reaction(Collider _Other)
    {
        if (DestroyOriginal)
        {
            DestroyNow(SceneObject);
        }
    }
}
