using Pobbin.Engine;

/// <summary>
/// One piece of a procedural building (the base piece too): how likely it is to be chosen, how it
/// may be turned, whether it caps the building, and the folder under "Procedural Buildings/" the
/// piece above it comes from. Its direct child "EndPoint" marks where that piece starts; the
/// child's local height is this piece's height.
/// </summary>
public sealed class ProceduralBuilding_ChunkInfo : Behaviour
{
    public const string EndPointName = "EndPoint";

    public int SpawnWeight = 1;

    public bool CanRotate90;

    public bool CanRotate180;

    public bool IsRoofPiece;

    public string NextChunkPath = "";

    /// <summary>The child "EndPoint", or null when the piece has none.</summary>
    public Transform? EndPoint => Transform.Find(EndPointName);

    /// <summary>Asks the generator for the piece above this one (none above a roof).</summary>
    public void GetChunkInfo(ProceduralBuildingGenerator _Generator)
    {
        if (IsRoofPiece)
        {
            return;
        }
        var endPoint = EndPoint;
        if (endPoint == null)
        {
            _Generator.CapWithoutRoof($"{Name} has no \"{EndPointName}\" child to build on");
            return;
        }
        _Generator.PickNextPiece(endPoint.Position, NextChunkPath);
    }
}
