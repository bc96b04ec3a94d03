using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>Plays the cart's sounds (jumps, landings, hits) by name, once, where its object stands.</summary>
public sealed class PlayerSFX : Behaviour
{
    /// <summary>What every effect name is joined to.</summary>
    public const string Prefix = "event:/SFX/Pobbin/";

    private readonly PrefixedPaths paths = new(Prefix);

    /// <summary>Plays "event:/SFX/Pobbin/" + the name once at this object's position.</summary>
    public void PlaySFX(string _Name) => Engine.GetModule<AudioEngine>().PlayOneShot(paths.For(_Name), Transform.Position);
}
