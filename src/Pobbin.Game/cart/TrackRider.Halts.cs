using System.Numerics;
using Pobbin.Engine;

/// <summary>A cart's teleports and its pretend fall: halted, put somewhere else, and rolling on.</summary>
public abstract partial class TrackRider
{
    public const string FallingLanternPath = "FX/Player Giblets/player_lantern_falling-death";

    /// <summary>How long a falling cart is still seen before it is hidden.</summary>
    public const float FallingDeathDelay = 0.5f;

    /// <summary>Halts the cart and places it at a point; it stays halted.</summary>
    public void TeleportToPosition(Vector3 _TargetPos)
    {
        StopAtTrackStop(null);
        Transform.Position = _TargetPos;
    }

    /// <summary>Halts the cart, places it at an object and sets it rolling again after the delay.</summary>
    public void TeleportToObjectPosition(Transform _Obj)
    {
        StopAtTrackStop(null);
        Transform.Position = _Obj.Position;
        moveAgain.Start();
    }

    public void SetMoveAgainDelay(float _Delay) => MoveAgainDelayAfterTeleport = _Delay;

    /// <summary>Plays a falling death, then puts the cart back at <paramref name="_Obj"/>; health and the run are untouched.</summary>
    public void FakeFallingDeath(Transform _Obj) => StartSequence(FakeFallingDeathRoutine(_Obj));

    /// <summary>The end of a pretend fall, once the cart stands at its new place.</summary>
    protected abstract void ReappearAfterFakeFall();

    /// <summary>Spawns a copy of a template by resource path; a missing one is logged and skipped.</summary>
    protected void SpawnTemplate(string path, Vector3 position, Quaternion rotation)
    {
        var template = Engine.Resources.Load<ObjectTemplate>(path);
        if (template == null)
        {
            Log.Info("No template at " + path + ": nothing spawned");
            return;
        }
        Spawn(template, position, rotation);
    }

    private IEnumerator<Wait> FakeFallingDeathRoutine(Transform target)
    {
        StopAtTrackStop(null);
        FaceForwardRef();
        SpawnTemplate(FallingLanternPath, Transform.Position, Transform.Rotation);
        PlayerAnimator?.SetTrigger("Fall_Death");
        yield return Wait.Seconds(FallingDeathDelay);
        ShowModel(false);
        yield return Wait.Seconds(1.5f);
        TeleportToObjectPosition(target);
        ReappearAfterFakeFall();
    }

    // A demo cart is teleported again and again (the title's ore cart every lap): made once.
    private readonly SequenceRoutine moveAgain;

    private IEnumerator<Wait> MoveAgainAfterTeleport()
    {
        while (true)
        {
            yield return Wait.Seconds(MoveAgainDelayAfterTeleport);
            StartFromStop(false);
            yield return Wait.RunEnd;
        }
    }
}
