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
    /// <summary>The reaction destroys the hazard's own object (at once; a pooled copy is put back at once instead).</summary>
    public bool DestroyOriginal;

    /// <summary>
    /// With <see cref="DestroyOriginal"/>, the hazard's object is switched off instead, so that what
    /// keeps it (a variant spot of a pooled endless chunk) can show it whole again.
    /// </summary>
    public bool KeepOriginal;

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag != "Player" && tag != "Enemy")
        {
            return;
        }
        // Joined once per pair of names for the whole game: a pooled copy's first hit, or a copy
        // in a level played again, makes no new text.
        Log.Info(SceneObject.Name, " was hit by ", other.SceneObject.Name);
        Reaction(other);
    }

    /// <summary>What the hazard does when hit by <paramref name="_Other"/>; here, only the optional self-destruction.</summary>
    public virtual void Reaction(Collider _Other)
    {
        if (!DestroyOriginal)
        {
            return;
        }
        if (KeepOriginal)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            RemoveNow();
        }
    }

    /// <summary>Takes the hazard out of the level at once: a pooled copy goes back to its pool, anything else is destroyed.</summary>
    protected void RemoveNow()
    {
        if (!PutBackNow(SceneObject))
        {
            DestroyNow(SceneObject);
        }
    }
}
