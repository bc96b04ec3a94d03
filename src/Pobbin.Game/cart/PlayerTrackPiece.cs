using Pobbin.Engine.Physics;

/// <summary>The track pieces that act on the player's cart only: the cart of a collider tagged "Player".</summary>
internal static class PlayerTrackPiece
{
    public const string PlayerTag = "Player";

    public static PlayerController3? CartOf(Collider other) =>
        other.SceneObject.Tag == PlayerTag ? other.SceneObject.Get<PlayerController3>() : null;
}
