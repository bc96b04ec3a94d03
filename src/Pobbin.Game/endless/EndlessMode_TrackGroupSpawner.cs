using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Lays the endless track: ready-made chunks end to end ahead of the cart, ten at a time, each
/// chosen by the distance the cart has come (difficulty), the gimmick theme, the height limits and
/// the hazard rhythm. A trigger dropped after the sixth chunk of a batch asks for the next batch.
/// Chunks left behind are switched off and reused from a pool; so are the spent triggers.
/// <code>
///   x=5 ┃chunk 1┃chunk 2┃ … ┃chunk 6┃▌trigger ┃chunk 7┃ … ┃chunk 10┃
/// </code>
/// Per chunk the random draws come in this order: the hazard draw k (when drawn), the repeat draw
/// r, the bag entry, the template, then the variant picks of the placed copy's spots.
/// </summary>
public sealed partial class EndlessMode_TrackGroupSpawner : Behaviour
{
    /// <summary>The trigger that asks for more track.</summary>
    public const string SpawnTriggerPath = "EndlessMode_Functional/EndlessMode_SpawnMoreTrackTrigger";

    /// <summary>Copies made of every template before the ride.</summary>
    public const int CopiesPerTemplate = 5;

    /// <summary>Chunks laid per batch.</summary>
    public const int ChunksPerBatch = 10;

    /// <summary>Where the first chunk starts.</summary>
    public static readonly Vector3 FirstTrackPos = new(5f, 0f, 0f);

    /// <summary>The cart, read for its distance travelled.</summary>
    public PlayerController3? Player;

    public ActiveGimmick activeGimmick = ActiveGimmick.None;

    /// <summary>When not <see cref="ActiveGimmick.None"/>, every gimmick change picks this.</summary>
    public ActiveGimmick OverrideGimmick = ActiveGimmick.None;

    public int MinDistanceForMediumChunks = 500;

    public int MinDistanceForHardChunks = 1000;

    /// <summary>The least distance between gimmick changes.</summary>
    public int GimmickChangeInterval = 500;

    /// <summary>The height the track should not climb above.</summary>
    public int MaxTrackHeight = 25;

    /// <summary>The height the track should not fall below.</summary>
    public int MinTrackHeight = -15;

    /// <summary>The longest run of hazard-free chunks.</summary>
    public int MaxChunksWithoutHazards = 5;

    public int ChunksSinceLastHazard;

    public float LastGimmickDistance;

    public ObjectTemplate[] AllChunks_Easy = [];
    public ObjectTemplate[] AllChunks_Medium = [];
    public ObjectTemplate[] AllChunks_Hard = [];
    public ObjectTemplate[] AllChunks_Gimmick_TrackStop = [];
    public ObjectTemplate[] AllChunks_Gimmick_Doors = [];
    public ObjectTemplate[] AllChunks_Gimmick_Obstructions = [];
    public ObjectTemplate[] AllChunks_Gimmick_Springs = [];

    /// <summary>The pool: every chunk copy ever made.</summary>
    public List<SceneObject> SpawnedReusableChunks = [];

    /// <summary>The candidates for the next chunk.</summary>
    public List<ObjectTemplate> AvailableChunks = [];

    /// <summary>Where the next chunk starts.</summary>
    public Vector3 NextTrackPos = FirstTrackPos;

    /// <summary>Every placement in order (a reused copy once per placement).</summary>
    public List<SceneObject> SpawnedPieces = [];

    public SceneObject? LastSpawnedChunk;

    public TrackChunkTypes LastSpawnedChunkType = TrackChunkTypes.Flat;

    /// <summary>The height of the last chunk's "EndPoint".</summary>
    public float LastSpawnedChunkEndHeight;

    // An hour's riding lays some two thousand chunks; the list starts with room for them.
    private const int PlacementsCapacity = 4096;

    private readonly HashSet<string> logged = new(StringComparer.Ordinal);

    protected override void OnFirstFrame()
    {
        SpawnedPieces = new List<SceneObject>(PlacementsCapacity);
        SpawnedReusableChunks = [];
        LoadTemplateSets();
        AvailableChunks = [];
        NextTrackPos = FirstTrackPos;
        LastSpawnedChunk = null;
        LastSpawnedChunkType = TrackChunkTypes.Flat;
        GenerateMorePieces(ChunksPerBatch);
    }

    /// <summary>
    /// Lays <paramref name="_Pieces"/> chunks, dropping a spawn-more trigger after the sixth of ten
    /// (after the first of five or fewer), then switches off the batch before last.
    /// </summary>
    public void GenerateMorePieces(int _Pieces)
    {
        ReadLineDistance();
        for (var i = 0; i < _Pieces; i++)
        {
            SpawnNewPiece();
            if (_Pieces > 5 ? _Pieces - i == 5 : i == 0)
            {
                SpawnTriggerForMoreTrack(NextTrackPos);
            }
        }
        var c = SpawnedPieces.Count;
        if (c >= 30)
        {
            // With batches of ten this keeps the twenty newest placements on and the older ones off.
            for (var i = c - 30; i <= c - 21; i++)
            {
                SpawnedPieces[i].SetActive(false);
            }
        }
    }

    /// <summary>Chooses the next chunk, places a pooled copy of it at <see cref="NextTrackPos"/> and moves on to its end.</summary>
    public void SpawnNewPiece()
    {
        PopulateAvailableChunksList();
        if (AvailableChunks.Count == 0)
        {
            LogOnce("The endless track has no chunk templates to lay");
            return;
        }
        var template = AvailableChunks[ChoiceRandom.Range(0, AvailableChunks.Count)];
        var info = PooledCopyOf(template);
        var copy = info.SceneObject;
        copy.Transform.SetPositionAndRotation(NextTrackPos, Quaternion.Identity);
        copy.SetActive(true);
        SpawnedPieces.Add(copy);

        // Every template in the sets has an "EndPoint" at a finite place (checked as the sets load).
        NextTrackPos = info.EndPoint!.Position;
        LastSpawnedChunkEndHeight = NextTrackPos.Y;
        LastSpawnedChunk = copy;
        LastSpawnedChunkType = info.GetChunkType();
        ChunksSinceLastHazard = info.IsHazardous() ? 0 : ChunksSinceLastHazard + 1;
    }

    /// <summary>
    /// Drops a spawn-more trigger at <paramref name="_Position"/>, facing world +x, told of this
    /// generator. A spent trigger (switched off) is reused before a new copy is made.
    /// </summary>
    public void SpawnTriggerForMoreTrack(Vector3 _Position)
    {
        var trigger = SpentTrigger();
        if (trigger == null)
        {
            if (spawnTrigger == null)
            {
                // Said once as the sets loaded.
                return;
            }
            var copy = Spawn(spawnTrigger, _Position, Quaternion.Identity);
            trigger = copy.Get<EndlessMode_SpawnMoreTrackTriggerVolume>();
            if (trigger == null)
            {
                DestroyNow(copy);
                spawnTrigger = null;
                LogOnce("The spawn-more trigger " + SpawnTriggerPath + " has no EndlessMode_SpawnMoreTrackTriggerVolume: no more track is laid after this batch");
                return;
            }
            triggers.Add(trigger);
        }
        trigger.Transform.Position = _Position;
        laidTriggerDistance = _Position.X;
        trigger.Transform.LookAt(_Position + Vector3.UnitX);
        trigger.AssignTrackSpawner(this);
        trigger.SceneObject.SetActive(true);
    }

    /// <summary>Logs a line about bad content once for the whole ride.</summary>
    internal void LogOnce(string message)
    {
        if (logged.Add(message))
        {
            Log.Info(message);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
