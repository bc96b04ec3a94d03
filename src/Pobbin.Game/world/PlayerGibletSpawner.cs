using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// The wrecked cart: on its first frame it scatters the cart's pieces (lamp, handle, four wheels,
/// four to seven planks) around itself, each pushed and spun at random.
/// </summary>
public sealed class PlayerGibletSpawner : Behaviour
{
    public const string LanternPath = "FX/Player Giblets/player_giblet_lantern";
    public const string HandlePath = "FX/Player Giblets/player_giblet_handle";
    public const string WheelPath = "FX/Player Giblets/player_giblet_wheel";
    public const string WoodPlankPath = "FX/Player Giblets/player_giblet_wood_plank";

    /// <summary>The pieces spawned.</summary>
    public List<SceneObject> Giblets = [];

    /// <summary>Bound of the random offset per axis (−MaxDistance to MaxDistance − 1).</summary>
    public int MaxDistance = 1;

    public float MaxPushForce = 5f;

    /// <summary>Upper bound (excluded) of the random spin.</summary>
    public int MaxRotationForce = 5;

    /// <summary>Adds an upward push of 10 to every piece.</summary>
    public bool FallingDeath;

    private readonly List<string> missing = [];

    protected override void OnFirstFrame() => SpawnGiblets();

    public void SpawnGiblets()
    {
        Giblets = [];
        SpawnPiece(LanternPath);
        SpawnPiece(HandlePath);
        for (var i = 0; i < 4; i++)
        {
            SpawnPiece(WheelPath);
        }
        var planks = Random.Range(4, 8);
        for (var i = 0; i < planks; i++)
        {
            SpawnPiece(WoodPlankPath);
        }
        foreach (var piece in Giblets)
        {
            var body = piece.Get<RigidBody>();
            body?.AddForce(RandomPushForce(), ForceMode.Impulse);
            body?.AddTorque(piece.Transform.Forward * Random.Range(1, MaxRotationForce), ForceMode.Force);
        }
    }

    /// <summary>Three random whole numbers from −MaxDistance to MaxDistance − 1, drawn x, y, z.</summary>
    public Vector3 RandomOffset()
    {
        var x = Random.Range(-MaxDistance, MaxDistance);
        var y = Random.Range(-MaxDistance, MaxDistance);
        var z = Random.Range(-MaxDistance, MaxDistance);
        return new Vector3(x, y, z);
    }

    /// <summary>A push of random strength in a random whole-number direction (zero stays zero), plus 10 up in a falling death.</summary>
    public Vector3 RandomPushForce()
    {
        var f = Random.Range(-MaxPushForce, MaxPushForce);
        var push = MathUtil.Normalized(RandomOffset()) * f;
        if (FallingDeath)
        {
            push += Vector3.UnitY * 10f;
        }
        return push;
    }

    private void SpawnPiece(string path)
    {
        var template = Engine.Resources.Load<ObjectTemplate>(path);
        if (template == null)
        {
            // Said once per missing piece, not once per wheel.
            if (!missing.Contains(path))
            {
                missing.Add(path);
                Log.Info("No template at " + path + ": that piece is left out");
            }
            return;
        }
        Giblets.Add(Spawn(template, Transform.Position + RandomOffset(), Random.Rotation));
    }
}
