using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// A track stop: a cart that rolls on the ground into both its volumes, back then front, within
/// a quarter of a second is halted there until the player taps jump; a cart passing in the air goes
/// on. The stop's controller plays "Stop" as it halts the cart and "Go" 0.75 s later and again when
/// the cart sets off; after two seconds still halted the player is told to tap.
/// </summary>
public sealed class TrackStopController : Behaviour, ITrackStop
{
    public const string BackTriggerName = "StopTrigger_Back";

    public const string FrontTriggerName = "StopTrigger_Front";

    public const string HintText = "Tap to go!";

    /// <summary>From the halt to the stop's "Go".</summary>
    public const float GoDelay = 0.75f;

    /// <summary>How long a halted cart waits before the hint shows.</summary>
    public const float HintDelay = 2f;

    public TrackStopTriggerController? Trigger_Back;

    public TrackStopTriggerController? Trigger_Front;

    /// <summary>The last cart either volume saw.</summary>
    public PlayerController3? Player;

    /// <summary>The stop's own controller (triggers "Stop" and "Go").</summary>
    public AnimationController? StopAnimator;

    private readonly SequenceRoutine stopAndStart;
    private readonly SequenceRoutine showHint;

    public TrackStopController()
    {
        stopAndStart = new SequenceRoutine(this, StopAndStart);
        showHint = new SequenceRoutine(this, WaitToShowHint);
    }

    protected override void OnCreated() => FindParts();

    protected override void OnFirstFrame() => FindParts();

    protected override void OnFrame()
    {
        if (Trigger_Back == null || Trigger_Front == null || Player == null)
        {
            return;
        }
        if (Trigger_Back.IsActivated() && Trigger_Front.IsActivated() && !Player.IsStopped())
        {
            // The entries are spent on this halt: a tap within their quarter second restarts the
            // cart for good instead of being halted again on the next frame.
            Trigger_Back.Deactivate();
            Trigger_Front.Deactivate();
            stopAndStart.Start();
        }
    }

    /// <summary>An editor entry point: the cart the stop acts on.</summary>
    public void SetPlayer(PlayerController3 _Player) => Player = _Player;

    public void StopPlayer()
    {
        Player?.StopAtTrackStop(this);
        StopAnimator?.SetTrigger("Stop");
    }

    /// <summary>The stop shows "Go" (0.75 s after a halt, and when the held cart sets off).</summary>
    public void RestartPlayer() => StopAnimator?.SetTrigger("Go");

    private void FindParts()
    {
        Trigger_Back ??= SceneObject.FindChild(BackTriggerName)?.Get<TrackStopTriggerController>();
        Trigger_Front ??= SceneObject.FindChild(FrontTriggerName)?.Get<TrackStopTriggerController>();
        StopAnimator ??= GetComponent<AnimationController>();
    }

    private IEnumerator<Wait> StopAndStart()
    {
        while (true)
        {
            showHint.Start();
            StopPlayer();
            yield return Wait.Seconds(GoDelay);
            RestartPlayer();
            yield return Wait.RunEnd;
        }
    }

    private IEnumerator<Wait> WaitToShowHint()
    {
        while (true)
        {
            var cart = Player;
            yield return Wait.Seconds(HintDelay);
            if (cart != null && cart.IsStopped())
            {
                cart.ShowHint(HintText, -1f);
                while (cart.IsStopped())
                {
                    yield return Wait.EndOfFrame;
                }
                cart.DismissHint();
            }
            yield return Wait.RunEnd;
        }
    }
}
