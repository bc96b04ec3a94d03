using Pobbin.Engine;

/// <summary>
/// Keeps the persistent object alive across scene loads and unique: a second object with the same
/// tag (a start-up scene loaded again) destroys itself at the end of the frame it was made in.
/// </summary>
public sealed class DontDestroy : Behaviour
{
    /// <summary>The tag that must be unique.</summary>
    public string TargetTag = "GameManager";

    protected override void OnCreated()
    {
        if (Engine.FindAllWithTag(TargetTag).Count > 1)
        {
            DestroyAtEndOfFrame(SceneObject);
        }
        Engine.KeepAcrossScenes(SceneObject);
    }
}
