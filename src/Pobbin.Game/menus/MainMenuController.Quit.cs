using Pobbin.Engine;
using Pobbin.Engine.Animation;

// Leaving the game from the title: Escape on the main menu asks first, and the answer "Yes" ends
// the game through the engine's quit, which tells every behaviour and writes the settings.
public sealed partial class MainMenuController
{
    /// <summary>True while "Quit Pobbin?" is up (or coming up).</summary>
    public bool IsAskingToQuit => QuitConfirm != null && (QuitConfirm.IsInState("Shown") || QuitConfirm.IsInState("Entering") || QuitConfirm.IsTriggerPending(PanelAnimator.Enter));

    /// <summary>Shows "Quit Pobbin?" over the main menu.</summary>
    public void AskToQuit() => Show(QuitConfirm);

    /// <summary>Closes the question and stays on the main menu.</summary>
    public void CancelQuit() => Hide(QuitConfirm);

    /// <summary>Ends the game.</summary>
    public void QuitGame()
    {
        Log.Info("Quitting from the title screen");
        Engine.RequestQuit();
    }
}
