using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// The loading curtain that covers the screen while scenes change. Its controller (on real time, so
/// a paused game still sees it move) answers "Enter", "Exit", "Enter_Immediate" and "Exit_Immediate".
/// Every curtain kind shows the cave, the one curtain there is.
/// </summary>
public sealed class LoadingScreenController : Behaviour
{
    /// <summary>The cave curtain's controller.</summary>
    public AnimationController? LoadingScreen_Cave;

    /// <summary>Closes the curtain.</summary>
    public void LoadingScreenEnter(LoadingScreens _Kind) => LoadingScreen_Cave?.SetTrigger("Enter");

    /// <summary>Opens the curtain.</summary>
    public void LoadingScreenExit() => StartSequence(LoadingScreenExitRoutine());

    /// <summary>Opens the curtain at once.</summary>
    public void LoadingScreenExit_Immediate()
    {
        if (LoadingScreen_Cave == null)
        {
            return;
        }
        LoadingScreen_Cave.ResetTrigger("Enter_Immediate");
        LoadingScreen_Cave.SetTrigger("Exit_Immediate");
    }

    /// <summary>Closes the curtain at once.</summary>
    public void LoadingScreenEnter_Immediate()
    {
        if (LoadingScreen_Cave == null)
        {
            return;
        }
        LoadingScreen_Cave.ResetTrigger("Exit_Immediate");
        LoadingScreen_Cave.SetTrigger("Enter_Immediate");
    }

    private IEnumerator<Wait> LoadingScreenExitRoutine()
    {
        LoadingScreen_Cave?.SetTrigger("Exit");
        yield return Wait.RealSeconds(0.5f);
        LoadingScreen_Cave?.ResetTrigger("Exit");
    }
}
