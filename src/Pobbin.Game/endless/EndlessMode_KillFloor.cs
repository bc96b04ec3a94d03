using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Keeps the endless level's kill floor under the cart: the track is laid as the cart goes and
/// climbs and falls without end, so no box laid at the start can lie under all of it. Each physics
/// step the floor moves under the cart, its top <see cref="DepthBelowTrack"/> metres below the
/// track the cart last rode on, so a fall into a gap anywhere along the ride ends in it.
/// </summary>
public sealed class EndlessMode_KillFloor : Behaviour
{
    /// <summary>How far below the track the floor's top lies: as deep as a level's chasm.</summary>
    public const float DefaultDepth = 14f;

    /// <summary>The cart followed.</summary>
    public PlayerController3? Player;

    public float DepthBelowTrack = DefaultDepth;

    /// <summary>Half the floor's thickness: its top, not its middle, lies at the depth.</summary>
    public float HalfThickness = 2f;

    private float trackHeight;

    protected override void OnFirstFrame()
    {
        if (Player != null)
        {
            trackHeight = Player.Transform.Position.Y;
        }
        Follow();
    }

    protected override void OnPhysicsStep() => Follow();

    private void Follow()
    {
        if (Player == null || !Player.IsLive)
        {
            return;
        }
        var cart = Player.Transform.Position;
        if (Player.Grounded)
        {
            trackHeight = cart.Y;
        }
        Transform.Position = new Vector3(cart.X, trackHeight - DepthBelowTrack - HalfThickness, cart.Z);
    }
}
