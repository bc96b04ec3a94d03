using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>Plays hazards' sounds (barrels bursting, barriers breaking) by name, once, where its object stands.</summary>
public sealed class HazardSFX : Behaviour
{
    /// <summary>What every effect name is joined to.</summary>
    public const string Prefix = "event:/SFX/Hazards/";

    private readonly PrefixedPaths paths = new(Prefix);

    /// <summary>Plays "event:/SFX/Hazards/" + the name once at this object's position.</summary>
    public void PlaySFX(string _Name) => Engine.GetModule<AudioEngine>().PlayOneShot(paths.For(_Name), Transform.Position);
}
