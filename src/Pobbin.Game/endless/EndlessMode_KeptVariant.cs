using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// A variant's copy kept under its spot for the life of the chunk, put back whole each time the
/// spot shows it: a barrel or barrier the cart burst is switched on again (its burst switches it
/// off instead of destroying it), a loose thing it knocked flying stands weightless on the spot
/// again as a trigger volume (its cleanup switches it off instead of destroying it), and a burst's
/// debris offsets, given along the world axes, are turned as the spot now stands, so the pieces
/// fly from where the parts were whichever way the chunk's track runs.
/// </summary>
public sealed class EndlessMode_KeptVariant
{
    private readonly HazardReaction? hazard;
    private readonly PhysicsHazardController? loose;
    private readonly DebrisCleanup? cleanup;
    private readonly DebrisHazardReaction? debris;
    private readonly Vector3[] offsets = [];

    /// <summary>Takes charge of a fresh copy of a variant, before its first showing.</summary>
    public EndlessMode_KeptVariant(SceneObject copy)
    {
        Copy = copy;
        hazard = copy.Get<HazardReaction>();
        if (hazard != null)
        {
            hazard.KeepOriginal = true;
        }
        loose = copy.Get<PhysicsHazardController>();
        cleanup = copy.Get<DebrisCleanup>();
        if (cleanup != null)
        {
            cleanup.SwitchOffWhenDone = true;
        }
        debris = copy.Get<DebrisHazardReaction>();
        if (debris != null)
        {
            offsets = [.. debris.ExplosionFX_Positions];
        }
    }

    /// <summary>The copy: a child of the spot, switched off while the spot shows another.</summary>
    public SceneObject Copy { get; }

    /// <summary>Whether the copy can still be shown (nothing outside the spot destroyed it).</summary>
    public bool IsAlive => Copy.IsAlive;

    /// <summary>
    /// Switches the copy on and off once, its debris made ready, so that what it makes the first time
    /// it comes to life is made now, as the pool is filled, and not on its first showing in play.
    /// </summary>
    public void Ready()
    {
        Copy.SetActive(true);
        debris?.ReadyDebris();
        Copy.SetActive(false);
    }

    /// <summary>Stands the copy back on the spot as it was made, turned with the spot, and switches it on.</summary>
    public void Show(Transform spot)
    {
        Copy.Transform.LocalPosition = Vector3.Zero;
        Copy.Transform.LocalRotation = Quaternion.Identity;
        loose?.StandAgain();
        cleanup?.Disarm();
        if (debris != null)
        {
            var rotation = spot.Rotation;
            var positions = debris.ExplosionFX_Positions;
            for (var i = 0; i < offsets.Length && i < positions.Count; i++)
            {
                positions[i] = Vector3.Transform(offsets[i], rotation);
            }
        }
        Copy.SetActive(true);
    }
}
