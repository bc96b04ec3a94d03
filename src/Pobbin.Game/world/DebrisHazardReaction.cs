using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A hazard that bursts into debris: an optional burst effect at the hazard, then each debris piece
/// at its offset (world axes) and turned by its Euler angles on top of the hazard's rotation, thrown
/// along the hitter's forward axis with a random kick and spun at random. The three debris lists are
/// parallel: entry i of each describes piece i.
/// </summary>
public abstract class DebrisHazardReaction : HazardReaction, IReadiedInPool
{
    /// <summary>
    /// Bursts' worth of pieces made ready in the level before it is ridden: pieces lie up to 1.5 s
    /// once still, so a run of hazards close together has two or three bursts out at once.
    /// </summary>
    public const int BurstsReady = 3;
    /// <summary>The burst effect spawned at the hazard, unrotated; none when empty.</summary>
    public ObjectTemplate? ExplosionParticle;

    /// <summary>The debris pieces, each with a rigid body.</summary>
    public List<ObjectTemplate> ExplosionFX = [];

    /// <summary>Each piece's offset from the hazard, in world axes.</summary>
    public List<Vector3> ExplosionFX_Positions = [];

    /// <summary>Each piece's Euler angles in degrees, applied about the world axes after the hazard's rotation.</summary>
    public List<Vector3> ExplosionFX_Rotations = [];

    // The camera rig's shake, found when the level starts: looking it up by name at each burst
    // walked the level's objects, some 35 KB of garbage a burst.
    private CameraShakeController? cameraShake;

    private bool debrisReady;

    // The level's load makes the pieces and the effect, not the ride: every piece is a reused copy,
    // switched off again when its cleanup takes it out of the level.
    protected override void OnFirstFrame()
    {
        if (cameraShake == null || !cameraShake.IsAlive)
        {
            cameraShake = FindCameraShake();
        }
        ReadyDebris();
    }

    /// <summary>A hazard itself pooled (a barrier dropped in play) readies its bursts as its copy is readied at load.</summary>
    public void OnReadiedInPool() => ReadyDebris();

    /// <summary>
    /// Makes the burst effect and <see cref="BurstsReady"/> bursts' worth of debris ready in the
    /// hazard's scene and finds the camera rig's shake, once: on its first frame, or before that for a hazard kept in a pool (an
    /// endless chunk's obstruction) whose first frame comes in play.
    /// </summary>
    [AllowsAllocation("readies the pools once per hazard, at load")]
    public void ReadyDebris()
    {
        if (debrisReady)
        {
            return;
        }
        debrisReady = true;
        cameraShake = FindCameraShake();
        if (ExplosionParticle != null)
        {
            FillPool(ExplosionParticle, BurstsReady);
        }
        ReadyPieces();
    }

    /// <summary>Readies <see cref="BurstsReady"/> bursts' worth of copies of each piece's template.</summary>
    private void ReadyPieces()
    {
        for (var i = 0; i < ExplosionFX.Count; i++)
        {
            var template = ExplosionFX[i];
            if (template == null || ExplosionFX.IndexOf(template) < i)
            {
                continue; // counted with its first entry
            }
            var count = 0;
            for (var j = i; j < ExplosionFX.Count; j++)
            {
                count += ExplosionFX[j] == template ? 1 : 0;
            }
            FillPool(template, count * BurstsReady);
        }
    }

    /// <summary>
    /// Spawns the burst effect and the debris, pushing each piece by the hitter's forward × k plus
    /// (a, b, c) and spinning it by (p, q, r); k from <paramref name="minKick"/> to
    /// <paramref name="maxKick"/>, a and c from −4 to 3, b 2 or 3, p, q, r from −500 to 499, drawn in
    /// that order per piece.
    /// </summary>
    protected void DebrisBurst(Collider hitter, int minKick, int maxKick)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (ExplosionParticle != null)
        {
            SpawnPooled(ExplosionParticle, position, Quaternion.Identity);
        }
        var forward = hitter.Transform.Forward;
        // Lists shorter than the templates are a level fault: the pieces with no placing are left out.
        var count = Math.Min(ExplosionFX.Count, Math.Min(ExplosionFX_Positions.Count, ExplosionFX_Rotations.Count));
        if (count < ExplosionFX.Count)
        {
            Log.Info(SceneObject.Name + " has " + ExplosionFX.Count + " debris pieces but places only " + count + ": the rest are left out");
        }
        for (var i = 0; i < count; i++)
        {
            var template = ExplosionFX[i];
            if (template == null)
            {
                continue;
            }
            var pieceRotation = MathUtil.Euler(ExplosionFX_Rotations[i]) * rotation;
            var piece = SpawnPooled(template, position + ExplosionFX_Positions[i], pieceRotation);
            var k = Random.Range(minKick, maxKick + 1);
            var a = Random.Range(-4, 4);
            var b = Random.Range(2, 4);
            var c = Random.Range(-4, 4);
            var p = Random.Range(-500, 500);
            var q = Random.Range(-500, 500);
            var r = Random.Range(-500, 500);
            var body = piece.Get<RigidBody>();
            if (body != null)
            {
                // A reused piece keeps the motion it had when it was put away.
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            body?.AddForce((forward * k) + new Vector3(a, b, c), ForceMode.Impulse);
            body?.AddTorque(new Vector3(p, q, r), ForceMode.Force);
        }
    }

    /// <summary>Shakes the camera rig, if the level has one.</summary>
    protected void ShakeCamera(float time, float strength)
    {
        if (cameraShake == null || !cameraShake.IsAlive)
        {
            cameraShake = FindCameraShake();
        }
        cameraShake?.Shake(time, strength);
    }

    private CameraShakeController? FindCameraShake() => FindObject("CamParent")?.Get<CameraShakeController>();
}
