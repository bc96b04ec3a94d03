using Pobbin.Engine;

/// <summary>The player's cart's own sequences that run again and again in play, each made once with the cart (the shared ones are <see cref="TrackRider"/>'s).</summary>
public sealed partial class PlayerController3
{
    private readonly SequenceRoutine<float> holdJump;
    private readonly SequenceRoutine mercyInvincibility;

    public PlayerController3()
    {
        holdJump = new SequenceRoutine<float>(this, HoldJump);
        mercyInvincibility = new SequenceRoutine(this, MercyInvincibility);
    }
}
