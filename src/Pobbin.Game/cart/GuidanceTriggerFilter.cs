using Pobbin.Engine.Physics;

/// <summary>Which colliders the track's guidance volumes act on: the player's cart, demo carts, or both.</summary>
internal static class GuidanceTriggerFilter
{
    public const string PlayerTag = "Player";

    public const string DummyTag = "Player_Dummy";

    public static bool Accepts(Collider other, bool affectPlayer, bool affectDummyPlayers)
    {
        var tag = other.SceneObject.Tag;
        return (affectPlayer && tag == PlayerTag) || (affectDummyPlayers && tag == DummyTag);
    }

    /// <summary>The forward reference's turning behaviour of an accepted cart, with the cart.</summary>
    public static ForwardRefRotationController? TurningOf(Collider other, out PlayerController3? cart)
    {
        cart = other.SceneObject.Get<PlayerController3>();
        return cart?.ForwardRef?.SceneObject.Get<ForwardRefRotationController>();
    }
}
