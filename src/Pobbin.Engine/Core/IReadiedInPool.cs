namespace Pobbin.Engine;

/// <summary>
/// A behaviour on a template whose copies are readied in a pool as the level loads: each copy's is
/// told once, while the copy is still on in its scene and before it is switched off, so it can make
/// now what its first use in play would otherwise make (the pieces a hazard bursts into, the camera
/// rig it shakes). Its first-frame hook still runs at the copy's first use.
/// </summary>
public interface IReadiedInPool
{
    void OnReadiedInPool();
}
