using Pobbin.Engine;

/// <summary>
/// Readies the cart on its own object outside a level, where no countdown does: on its first frame
/// it calls the cart's <see cref="PlayerController3.PrepareToStart"/>, and a cart that skips the
/// countdown sets off at once.
/// </summary>
public sealed class ForcePlayerDummyMove : Behaviour
{
    protected override void OnFirstFrame() => GetComponent<PlayerController3>()?.PrepareToStart();
}
