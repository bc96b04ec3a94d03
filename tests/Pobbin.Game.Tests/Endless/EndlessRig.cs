using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// An endless-track generator on a headless host with small fixture chunks, and a cart that
/// does not move: a test sets its distance and asks for track as the spawn-more trigger would.
/// <code>
///   a fixture chunk, along +x:   ════●════════▲══  EndPoint at (length, rise, 0)
///                                root  gold     variant spot (when given a folder)
/// </code>
/// </summary>
public sealed class EndlessRig : IDisposable
{
    public const string Easy = "EndlessMode_TrackChunks/Easy/";
    public const string Medium = "EndlessMode_TrackChunks/Medium/";
    public const string Hard = "EndlessMode_TrackChunks/Hard/";
    public const string Springs = "EndlessMode_TrackChunks/Gimmick_Springs/";
    public const string Doors = "EndlessMode_TrackChunks/Gimmick_Doors/";

    private static readonly Mesh CoinMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One * 0.5f).ToMesh("FixtureCoin");

    /// <summary>
    /// Registers what <paramref name="register"/> adds (chunks, variants) and the spawn-more trigger,
    /// then loads a scene with the cart and the generator and runs its first frame.
    /// </summary>
    public EndlessRig(Action<ResourceRegistry> register, ulong seed = 1, Action<EndlessMode_TrackGroupSpawner>? setup = null, bool trigger = true)
    {
        Host = new HeadlessHost(seed);
        register(Host.Engine.Resources);
        if (trigger)
        {
            Host.Engine.Resources.Register(EndlessMode_TrackGroupSpawner.SpawnTriggerPath, new ObjectTemplate("SpawnMoreTrack", root =>
            {
                root.Add<BoxCollider>(b =>
                {
                    b.IsTrigger = true;
                    b.Size = new Vector3(20f, 40f, 1f);
                });
                root.Add<EndlessMode_SpawnMoreTrackTriggerVolume>();
            }));
        }
        Host.LoadScene("EndlessFixture", scene =>
        {
            var player = scene.Create("Player");
            player.Tag = "Player";
            Cart = player.Add<PlayerController3>(c => c.Enabled = false);
            Spawner = scene.Create("TrackSpawner").Add<EndlessMode_TrackGroupSpawner>(s =>
            {
                s.Player = Cart;
                setup?.Invoke(s);
            });
        });
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public PlayerController3 Cart { get; private set; } = null!;

    public EndlessMode_TrackGroupSpawner Spawner { get; private set; } = null!;

    /// <summary>The info of the chunk copy placed at an index.</summary>
    public EndlessMode_TrackChunkInfo Placed(int index) => Spawner.SpawnedPieces[index].Get<EndlessMode_TrackChunkInfo>()!;

    /// <summary>
    /// What the cart reaching the spawn-more trigger at a distance does: through the trigger laid
    /// last (a gimmick change, a batch, the trigger switched off), or straight to the generator
    /// when there is none.
    /// </summary>
    public void RideTo(float metres)
    {
        Cart.DistanceTraveled = metres;
        var trigger = Host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>();
        if (trigger == null)
        {
            Spawner.TryChangeGimmick();
            Spawner.GenerateMorePieces(EndlessMode_TrackGroupSpawner.ChunksPerBatch);
            return;
        }
        trigger.TryChangeGimmick();
        trigger.SpawnMoreTrack();
        trigger.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A fixture chunk: level or sloped by <paramref name="rise"/> over <paramref name="length"/>,
    /// with one coin and, when <paramref name="variants"/> is given, a variant spot reading that folder.
    /// </summary>
    public static ObjectTemplate Chunk(string name, TrackChunkTypes type, TrackChunkSubTypes subType = TrackChunkSubTypes.Shallow,
        bool hazard = false, float length = 10f, float rise = 0f, string? variants = null) =>
        new ObjectTemplate(name, root =>
        {
            root.AddChild(EndlessMode_TrackChunkInfo.EndPointName).Transform.LocalPosition = new Vector3(length, rise, 0f);
            var coin = root.AddChild("Gold");
            coin.Transform.LocalPosition = new Vector3(length / 2f, 0.7f, 0f);
            coin.Add<MeshRenderer>(r => r.Mesh = CoinMesh);
            coin.Add<CollectibleController>(c => c.Value = 1);
            if (variants != null)
            {
                root.AddChild("Spot").Add<EndlessMode_TrackChunkVariantSpawner>(v => v.ResourceDirectory = variants);
            }
        }).WithSettings<EndlessMode_TrackChunkInfo>(i =>
        {
            i.PrefabName = name;
            i.ChunkType = type;
            i.ChunkSubType = subType;
            i.ContainsHazard = hazard;
        });

    /// <summary>A variant template of a weight.</summary>
    public static ObjectTemplate Variant(string name, int weight) =>
        new ObjectTemplate(name, _ => { }).WithSettings<EndlessMode_TrackChunkVariantInfo>(v => v.SpawnWeight = weight);

    public void Dispose() => Host.Dispose();
}
