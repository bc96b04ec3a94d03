using System.Numerics;
using Pobbin.Engine;

/// <summary>Puts its object back where it started once it has strayed <see cref="distanceToReset"/> metres or more.</summary>
public sealed class ResetPosition : Behaviour
{
    public float distanceToReset = 5f;

    /// <summary>Where the object stood on its first frame.</summary>
    public Vector3 startPosition;

    protected override void OnFirstFrame() => startPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (Vector3.Distance(startPosition, Transform.Position) >= distanceToReset)
        {
            Transform.Position = startPosition;
        }
    }
}
