using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A piece of scenery that falls apart when anything at all runs into it (the cart, an enemy, a
/// flying piece of debris): it scatters its pieces at random offsets and angles around itself, to
/// fall under their own weight, and is gone.
/// </summary>
public sealed class EnvironmentGibletSpawner : Behaviour
{
    /// <summary>The pieces to scatter.</summary>
    public List<ObjectTemplate> Giblets = [];

    /// <summary>The lower corner of the random offset, per axis.</summary>
    public Vector3 SpawnRange_Min;

    /// <summary>The upper corner of the random offset, per axis.</summary>
    public Vector3 SpawnRange_Max;

    private bool exploded;

    protected override void OnTriggerEntered(Collider other)
    {
        // Two colliders entering in one step would burst it twice before it is gone.
        if (exploded)
        {
            return;
        }
        Log.Info(SceneObject.Name + " was hit by " + other.SceneObject.Name);
        Explode();
    }

    /// <summary>Scatters every piece, then destroys the spawner's object at once.</summary>
    public void Explode()
    {
        exploded = true;
        var position = Transform.Position;
        for (var i = 0; i < Giblets.Count; i++)
        {
            var x = Random.Range(SpawnRange_Min.X, SpawnRange_Max.X);
            var y = Random.Range(SpawnRange_Min.Y, SpawnRange_Max.Y);
            var z = Random.Range(SpawnRange_Min.Z, SpawnRange_Max.Z);
            var rx = Random.Range(-180, 180);
            var ry = Random.Range(-180, 180);
            var rz = Random.Range(-180, 180);
            if (Giblets[i] != null)
            {
                Spawn(Giblets[i], position + new Vector3(x, y, z), MathUtil.Euler(new Vector3(rx, ry, rz)));
            }
        }
        DestroyNow(SceneObject);
    }
}
