using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;

/// <summary>
/// The tap-to-start prompt on a desktop too: while the prompt is up, any key, click, touch or
/// gamepad button goes on to the main menu. Back (Escape, pad B, or what the player bound to it)
/// asks whether to quit instead.
/// </summary>
public sealed class TapToStartPrompt : Behaviour
{
    /// <summary>The title screen.</summary>
    public MainMenuController? Menu;

    /// <summary>The prompt's controller: it takes a press while it is entering or shown.</summary>
    public AnimationController? Prompt;

    private InputState? input;
    private InputBindings? bindings;

    protected override void OnFirstFrame()
    {
        var module = Engine.GetModule<InputModule>();
        input = module.State;
        bindings = module.Bindings;
    }

    protected override void OnFrame()
    {
        if (input == null || Menu == null || Prompt == null || !input.AnyPress || !IsUp(Prompt))
        {
            return;
        }
        if (bindings!.WasPressed(InputAction.MenuBack, input))
        {
            Menu.AskToQuit();
            return;
        }
        if (Menu.IsAskingToQuit)
        {
            return;
        }
        Menu.ToMainMenu();
    }

    private static bool IsUp(AnimationController prompt) => prompt.IsInState("Shown") || prompt.IsInState("Entering");
}
