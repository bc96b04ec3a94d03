using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Particles;

/// <summary>
/// Advances every live particle system once per frame (frame step 7), each on scaled or real time as
/// it chooses, with emission scaled by the quality level's particle density. The renderer walks
/// <see cref="Systems"/> and reads each one's alive particles.
/// </summary>
public sealed class ParticleModule : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.Particles;

    private RenderWorld? world;
    private ulong nextSeed = 0x9E3779B97F4A7C15UL;

    /// <summary>The live particle systems.</summary>
    public LiveList<ParticleSystem> Systems { get; } = new();


    protected internal override void OnAttached() => world = Engine.GetModule<RenderWorld>();

    protected internal override void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
        var density = Math.Clamp(world!.Quality.Current.ParticleDensity, 0f, 1f);
        for (var i = 0; i < Systems.Count; i++)
        {
            var system = Systems[i];
            system.Advance(system.UseUnscaledTime ? unscaledSeconds : scaledSeconds, density);
        }
    }

    /// <summary>A fresh seed for a system's own random stream, so particles never disturb the game's shared draws.</summary>
    internal ulong NextSeed()
    {
        nextSeed = nextSeed * 6364136223846793005UL + 1442695040888963407UL;
        return nextSeed;
    }
}
