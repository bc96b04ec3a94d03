using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Physics;

/// <summary>
/// A barrel on the track: hit, it bursts into its debris with its sound and a short camera shake.
/// </summary>
public sealed class HazardReaction_Barrel : DebrisHazardReaction
{
    /// <summary>The folder of the hazards' sounds; the burst's event is this followed by <see cref="ExplosionSFX"/>.</summary>
    public const string SoundFolder = "event:/SFX/Hazards/";

    /// <summary>The last part of the burst sound's event path.</summary>
    public string ExplosionSFX = "";

    private string soundName = "";
    private string soundPath = SoundFolder;

    public override void Reaction(Collider _Other)
    {
        DebrisBurst(_Other, 8, 14);
        Engine.GetModule<AudioEngine>().PlayOneShot(SoundPath(), Transform.Position);
        ShakeCamera(0.125f, 2f);
        base.Reaction(_Other);
    }

    /// <summary>The burst's event path, built again only when the name has changed.</summary>
    [AllowsAllocation("joins the sound's path once per name, at the first burst")]
    private string SoundPath()
    {
        if (!ReferenceEquals(soundName, ExplosionSFX))
        {
            soundName = ExplosionSFX;
            soundPath = SoundFolder + ExplosionSFX;
        }
        return soundPath;
    }
}
