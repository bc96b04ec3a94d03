using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Grows a building upward from its base piece on its first frame: each piece is drawn by weight
/// from the folder under "Procedural Buildings/" the piece below names, walls only below
/// <see cref="MinHeight"/>, roofs only from <see cref="MaxHeight"/> on, until a roof caps it.
/// Then the hider's wall is placed and the building is switched off for the hider to show.
/// </summary>
public sealed class ProceduralBuildingGenerator : Behaviour
{
    public const string PieceRoot = "Procedural Buildings/";

    /// <summary>
    /// The most pieces a building takes above its base. A folder that never offers a roof, or a base
    /// that is itself a roof, would otherwise grow the building for ever; past this it stops, uncapped.
    /// </summary>
    public const int MaxPieces = 64;

    public int MinHeight = 20;

    public int MaxHeight = 50;

    public bool RandomizeBaseRotation;

    public int Height;

    public bool Capped;

    public ProceduralBuilding_ChunkInfo? TopChunk;

    public ProceduralBuildingHider? Hider;

    public bool AlwaysShow;

    /// <summary>
    /// The generator the draws come from. A street of buildings hands its generators one generator
    /// seeded for the street, so it looks the same every time it loads; unset, the engine's shared one.
    /// </summary>
    public SharedRandom? Generator;

    /// <summary>The pieces added above the base, in the order they were added.</summary>
    public List<ProceduralBuilding_ChunkInfo> Pieces { get; } = [];

    private readonly List<ObjectTemplate> candidates = [];
    private readonly HashSet<string> warned = [];

    private SharedRandom Draws => Generator ?? Random;

    [AllowsAllocation("a building grows once, as its scene loads")]
    protected override void OnFirstFrame()
    {
        TopChunk = GetComponent<ProceduralBuilding_ChunkInfo>();
        if (RandomizeBaseRotation)
        {
            Transform.Rotate(new Vector3(0f, Draws.Range(-180, 180), 0f));
        }
        GenerateBuilding();
    }

    /// <summary>Grows the building to its roof, places the hider's wall and hides the building unless it is always shown.</summary>
    [AllowsAllocation("a building grows once, as its scene loads")]
    public void GenerateBuilding()
    {
        while (!Capped)
        {
            if (TopChunk == null || !TopChunk.IsAlive)
            {
                CapWithoutRoof("the piece to build on has no ProceduralBuilding_ChunkInfo");
            }
            else if (TopChunk.IsRoofPiece)
            {
                // A base piece that is itself a roof: the building is as tall as it will ever be.
                Capped = true;
            }
            else if (Pieces.Count >= MaxPieces)
            {
                CapWithoutRoof($"{MaxPieces} pieces were added without a roof");
            }
            else
            {
                TopChunk.GetChunkInfo(this);
            }
        }
        Hider?.PlaceCollider();
        if (!AlwaysShow)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Adds one piece at <paramref name="_Position"/>, drawn from the folder <paramref name="_Path"/> under "Procedural Buildings/".</summary>
    [AllowsAllocation("a building grows once, as its scene loads")]
    public void PickNextPiece(Vector3 _Position, string _Path)
    {
        var folder = PieceRoot + _Path;
        var templates = Engine.Resources.LoadAllShared<ObjectTemplate>(folder);
        if (templates.Count == 0)
        {
            CapWithoutRoof($"there are no building pieces under \"{folder}\"");
            return;
        }
        FillCandidates(templates, folder);
        if (candidates.Count == 0)
        {
            CapWithoutRoof($"\"{folder}\" offers no {(Height >= MaxHeight ? "roof " : Height < MinHeight ? "wall " : "")}piece at height {Height}");
            return;
        }
        var template = candidates[Draws.Range(0, candidates.Count)];
        var copy = Spawn(template, _Position, TopChunk!.Transform.Rotation, Transform);
        var chunk = copy.Get<ProceduralBuilding_ChunkInfo>()!;
        TopChunk = chunk;
        Pieces.Add(chunk);
        if (!chunk.IsRoofPiece)
        {
            Height += (int)(chunk.EndPoint?.LocalPosition.Y ?? 0f);
        }
        var turn = TurnFor(chunk);
        if (turn != 0f)
        {
            copy.Transform.Rotate(new Vector3(0f, turn, 0f));
        }
        if (chunk.IsRoofPiece)
        {
            Capped = true;
        }
    }

    /// <summary>Stops the building where it stands, without a roof, saying why.</summary>
    public void CapWithoutRoof(string why)
    {
        Log.Warning($"{Name}: {why}; the building stops at height {Height} without a roof");
        Capped = true;
    }

    // Each allowed piece enters as many times as its weight. A piece without the behaviour, or with a
    // weight below 1, is never drawn: said once per building and piece.
    private void FillCandidates(IReadOnlyList<ObjectTemplate> templates, string folder)
    {
        candidates.Clear();
        foreach (var template in templates)
        {
            var info = template.Settings<ProceduralBuilding_ChunkInfo>();
            if (info == null)
            {
                WarnOnce(template, $"{Name}: \"{folder}/{template.Name}\" is not a building piece (it has no ProceduralBuilding_ChunkInfo); it is left out");
                continue;
            }
            if (info.SpawnWeight < 1)
            {
                WarnOnce(template, $"{Name}: \"{folder}/{template.Name}\" has a spawn weight of {info.SpawnWeight}; a piece needs a weight of 1 or more to be chosen, so it is left out");
                continue;
            }
            if (!Allowed(info))
            {
                continue;
            }
            for (var i = 0; i < info.SpawnWeight; i++)
            {
                candidates.Add(template);
            }
        }
    }

    private bool Allowed(ProceduralBuilding_ChunkInfo info) =>
        Height < MinHeight ? !info.IsRoofPiece : Height < MaxHeight || info.IsRoofPiece;

    private float TurnFor(ProceduralBuilding_ChunkInfo chunk)
    {
        if (chunk.CanRotate90 && chunk.CanRotate180)
        {
            return Draws.Range(0, 4) switch { 1 => 90f, 2 => -90f, 3 => 180f, _ => 0f };
        }
        if (chunk.CanRotate90)
        {
            return Draws.Range(0, 3) switch { 1 => 90f, 2 => -90f, _ => 0f };
        }
        if (chunk.CanRotate180)
        {
            return Draws.Range(0, 2) == 1 ? 180f : 0f;
        }
        return 0f;
    }

    private void WarnOnce(ObjectTemplate template, string message)
    {
        if (warned.Add(template.Name))
        {
            Log.Warning(message);
        }
    }
}
