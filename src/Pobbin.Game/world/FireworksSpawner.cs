using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;

/// <summary>
/// Sends up a string of fireworks around itself, each a copy of <see cref="FireworksObject"/> in
/// one of four colours, a short random wait apart. The draws for each come in the order: the
/// wait, the offset x, y, z, then the colour.
/// </summary>
public sealed class FireworksSpawner : Behaviour
{
    public float NumberOfFireworks = 10f;

    /// <summary>The shortest and longest wait between two fireworks, in seconds.</summary>
    public Vector2 MinMaxSpawnDelay = new(0.1f, 0.5f);

    /// <summary>A template with a particle system whose start colour each copy gets.</summary>
    public ObjectTemplate? FireworksObject;

    /// <summary>How far from the spawner a firework may start, per axis, either way.</summary>
    public Vector3 SpawnRange;

    /// <summary>Red, yellow, green and blue, filled on the first frame.</summary>
    public List<Color> Colors = [];

    /// <summary>The copies sent up, in order.</summary>
    public List<SceneObject> Spawned = [];

    protected override void OnFirstFrame()
    {
        Colors = [new Color(1f, 0f, 0f, 1f), new Color(1f, 235f / 255f, 4f / 255f, 1f), new Color(0f, 1f, 0f, 1f), new Color(0f, 0f, 1f, 1f)];
    }

    public void SpawnFireworks() => StartSequence(SpawnFireworksObjects());

    private IEnumerator<Wait> SpawnFireworksObjects()
    {
        var n = 0;
        while (n < NumberOfFireworks)
        {
            var delay = Random.Range(MinMaxSpawnDelay.X, MinMaxSpawnDelay.Y);
            var a = Random.Range(-SpawnRange.X, SpawnRange.X);
            var b = Random.Range(-SpawnRange.Y, SpawnRange.Y);
            var c = Random.Range(-SpawnRange.Z, SpawnRange.Z);
            var colour = Random.Range(0, 4);
            if (FireworksObject != null)
            {
                var copy = Spawn(FireworksObject, Transform.Position + new Vector3(a, b, c), Quaternion.Identity);
                var burst = copy.Get<ParticleSystem>();
                if (burst != null && colour < Colors.Count)
                {
                    burst.StartColor = Colors[colour];
                }
                Spawned.Add(copy);
            }
            yield return Wait.Seconds(delay);
            n += 1;
        }
    }
}
