using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

/// <summary>
/// The "Assists" page, reached from the options on the title screen and in the pause menu: the game
/// speed in steps of 5 % from 70 to 100 %, and five switches (camera shake, screen flashes, the
/// colour-blind-safe look, larger HUD text, the one-press held jump). Each change is stored at once
/// and put in force at once: a level under the pause menu takes it before play resumes. Its moves
/// wait in real time, as the game under it may be paused.
/// </summary>
public sealed class AssistsPage : Behaviour
{
    /// <summary>This page's panel.</summary>
    public AnimationController? Panel;

    /// <summary>The options panel the page opens from and goes back to.</summary>
    public AnimationController? ReturnTo;

    public TextLabel? GameSpeedText;
    public TextLabel? CameraShakeText;
    public TextLabel? FlashesText;
    public TextLabel? ColourBlindText;
    public TextLabel? LargeHudTextText;
    public TextLabel? HoldJumpText;

    /// <summary>The seconds the options take to leave before the page comes in.</summary>
    public const float SwapSeconds = 0.35f;

    protected override void OnFirstFrame() => ShowValues();

    public void Open() => StartSequence(Swap(ReturnTo, Panel));

    public void Back() => StartSequence(Swap(Panel, ReturnTo));

    public void SlowerGameSpeed() => StepGameSpeed(-AssistSettings.SpeedStep);

    public void FasterGameSpeed() => StepGameSpeed(AssistSettings.SpeedStep);

    public void ToggleCameraShake() => Toggle(AssistSettings.NoCameraShakeKey);

    public void ToggleFlashes() => Toggle(AssistSettings.NoFlashesKey);

    public void ToggleColourBlindLook() => Toggle(AssistSettings.ColourBlindPaletteKey);

    public void ToggleLargeHudText() => Toggle(AssistSettings.LargeHudTextKey);

    public void ToggleHoldJump() => Toggle(AssistSettings.HoldJumpToggleKey);

    /// <summary>Shows the stored values; the switches that turn something off read "Off" when their assist is on.</summary>
    public void ShowValues()
    {
        var settings = Engine.Settings;
        GameSpeedText?.SetText($"{AssistSettings.GameSpeedPercent(settings)} %");
        CameraShakeText?.SetText(OnOff(!AssistSettings.IsOn(settings, AssistSettings.NoCameraShakeKey)));
        FlashesText?.SetText(OnOff(!AssistSettings.IsOn(settings, AssistSettings.NoFlashesKey)));
        ColourBlindText?.SetText(OnOff(AssistSettings.IsOn(settings, AssistSettings.ColourBlindPaletteKey)));
        LargeHudTextText?.SetText(OnOff(AssistSettings.IsOn(settings, AssistSettings.LargeHudTextKey)));
        HoldJumpText?.SetText(OnOff(AssistSettings.IsOn(settings, AssistSettings.HoldJumpToggleKey)));
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private void StepGameSpeed(int by)
    {
        var settings = Engine.Settings;
        var before = AssistSettings.GameSpeedPercent(settings);
        AssistSettings.SetGameSpeedPercent(settings, before + by);
        var after = AssistSettings.GameSpeedPercent(settings);
        if (after != before)
        {
            Log.Info($"Assist changed: game speed {after} %");
            Changed();
        }
    }

    private void Toggle(string key)
    {
        var settings = Engine.Settings;
        var on = !AssistSettings.IsOn(settings, key);
        AssistSettings.Set(settings, key, on);
        Log.Info($"Assist changed: {key} {(on ? "on" : "off")}");
        Changed();
    }

    // Looked up at the moment of a change: the HUD and the level's looks come and go with levels.
    private void Changed()
    {
        ShowValues();
        Engine.FindFirst<RunAssists>()?.Apply();
        ColourBlindLook.RefreshAll(Engine);
    }

    private static IEnumerator<Wait> Swap(AnimationController? leaving, AnimationController? coming)
    {
        leaving?.ResetTrigger(PanelAnimator.Enter);
        leaving?.SetTrigger(PanelAnimator.Exit);
        yield return Wait.RealSeconds(SwapSeconds);
        coming?.ResetTrigger(PanelAnimator.Exit);
        coming?.SetTrigger(PanelAnimator.Enter);
    }
}
