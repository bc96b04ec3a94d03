using Pobbin.Engine;
using Pobbin.Engine.Animation;

// The title screen's timed moves. Their waits match the panels' clips: a panel has left before the
// next one comes in.
public sealed partial class MainMenuController
{
    /// <summary>The intro's length: the skip button leaves as the camera's flight ends.</summary>
    public const float IntroSeconds = 6f;

    /// <summary>From the skip button leaving to the prompt coming in.</summary>
    public const float PromptDelaySeconds = 1f;

    private IEnumerator<Wait> StartupSequence()
    {
        yield return Wait.Seconds(IntroSeconds);
        Button_SkipIntro?.SetTrigger("SkipIntro");
        yield return Wait.Seconds(PromptDelaySeconds);
        Button_TapToStart?.SetTrigger(PanelAnimator.Enter);
    }

    private IEnumerator<Wait> MainMenuTransition()
    {
        Hide(OptionsMenu);
        MenuCamera?.SetTrigger("ToMainMenu");
        Button_TapToStart?.SetTrigger(PanelAnimator.Exit);
        yield return Wait.Seconds(0.5f);
        // The title may have stood open past midnight.
        UpdateTodaysBest();
        Show(MainMenu);
    }

    private IEnumerator<Wait> MainMenuTransition_FromShop()
    {
        // The preview cart goes with whichever of the two was open.
        Hide(ShopMenu);
        Hide(Wardrobe);
        Hide(ShopPreview);
        yield return Wait.Seconds(0.7f);
        Show(MainMenu);
    }

    private IEnumerator<Wait> OptionsMenuTransition()
    {
        Hide(MainMenu);
        ShowGhostsSetting();
        yield return Wait.Seconds(0.4f);
        Show(OptionsMenu);
    }

    private IEnumerator<Wait> ShopMenuTransition()
    {
        Hide(MainMenu);
        yield return Wait.Seconds(0.4f);
        Show(ShopMenu);
        Show(ShopPreview);
    }

    private IEnumerator<Wait> WardrobeMenuTransition()
    {
        Hide(MainMenu);
        yield return Wait.Seconds(0.4f);
        Show(Wardrobe);
        Show(ShopPreview);
    }
}
