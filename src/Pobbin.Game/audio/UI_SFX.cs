using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>Plays menu sounds (clicks, the store's purchase and error) by name, once, where its object stands.</summary>
public sealed class UI_SFX : Behaviour
{
    /// <summary>What every effect name is joined to.</summary>
    public const string Prefix = "event:/SFX/UI/";

    private readonly PrefixedPaths paths = new(Prefix);

    /// <summary>Plays "event:/SFX/UI/" + the name once at this object's position.</summary>
    public void PlaySFX(string _Name) => Engine.GetModule<AudioEngine>().PlayOneShot(paths.For(_Name), Transform.Position);
}
