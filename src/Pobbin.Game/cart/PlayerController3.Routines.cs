using Pobbin.Engine;

/// <summary>The cart's sequences that run again and again in play, each made once with the cart.</summary>
public sealed partial class PlayerController3
{
    private readonly SequenceRoutine<float> holdJump;
    private readonly SequenceRoutine reGrabDelay;
    private readonly SequenceRoutine<bool> moveToSide;
    private readonly SequenceRoutine sideJumpDisable;
    private readonly SequenceRoutine lateJumpTimer;
    private readonly SequenceRoutine mercyInvincibility;

    // Late-jump windows are numbered as they open; a jump shuts the newest one.
    private int lateJumpWindowsOpened;
    private int lateJumpWindowShut;

    public PlayerController3()
    {
        holdJump = new SequenceRoutine<float>(this, HoldJump);
        // A hop's lockout can still run when the next jump starts its own.
        reGrabDelay = new SequenceRoutine(this, WaitToReGrabGround, ready: 2);
        moveToSide = new SequenceRoutine<bool>(this, MoveToSide);
        sideJumpDisable = new SequenceRoutine(this, DisableSideJumpRoutine);
        // A window whose handle was dropped (knocked off its heading) runs on beside the next one.
        lateJumpTimer = new SequenceRoutine(this, LateJumpTimer, ready: 2);
        mercyInvincibility = new SequenceRoutine(this, MercyInvincibility);
    }
}
