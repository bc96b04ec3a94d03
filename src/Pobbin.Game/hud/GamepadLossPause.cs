using Pobbin.Engine;
using Pobbin.Engine.Input;

/// <summary>
/// On the HUD: when the gamepad the player was riding with goes away (unplugged, flat battery),
/// the game pauses as the pause button would, so the cart does not ride on unsteered. It pauses
/// only while the ride's controls are up (not in the countdown, a pause or a result screen) and
/// only when the last input came from the pad; a keyboard player losing an idle pad rides on.
/// </summary>
public sealed class GamepadLossPause : Behaviour
{
    /// <summary>The HUD that pauses.</summary>
    public PauseController? Hud;

    private InputState? input;

    protected override void OnFirstFrame()
    {
        input = Engine.GetModule<InputModule>().State;
        Hud ??= GetComponent<PauseController>();
    }

    protected override void OnFrame()
    {
        if (input == null || Hud == null || !input.WasGamepadDisconnected || input.LastDevice != InputDevice.Gamepad)
        {
            return;
        }
        if (Hud.Paused || !Hud.CanTogglePause || Hud.GameOverScreenActive || Hud.ControlButtons == null || !Hud.ControlButtons.IsInState("Shown"))
        {
            return;
        }
        Engine.Log.Info("Gamepad disconnected: game paused");
        Hud.PauseGame();
    }
}
