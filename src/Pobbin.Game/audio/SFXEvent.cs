using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>A landing sound with a variant named in the scene, played where its object stands.</summary>
public sealed class SFXEvent : Behaviour
{
    /// <summary>The landing sound every variant starts with.</summary>
    public const string LandPath = "event:/SFX/Pobbin/SFX_Jump_Land";

    /// <summary>Joined to the landing sound's path (empty for the plain landing).</summary>
    public string EventPath = "";

    public void SFX_Jump_Land() => Engine.GetModule<AudioEngine>().PlayOneShot(LandPath + EventPath, Transform.Position);
}
