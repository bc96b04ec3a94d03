using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

/// <summary>
/// Beside the HUD's hint: the key (or pad button) bound to what the hint asks for, so "Tap to
/// Jump!" shows the jump key on the desktop. A hint about jumping (or about a track stop's "go")
/// shows the jump binding, one about hopping shows both hop bindings, any other shows none. It
/// reads the hint's text when the text changes.
/// </summary>
public sealed class HintKeyPrompt : Behaviour
{
    /// <summary>The hint's text.</summary>
    public TextLabel? Text;

    /// <summary>Two prompts: the first for jump or hop left, the second for hop right.</summary>
    public List<BindingPrompt> Prompts = [];

    /// <summary>How far either side of the middle two prompts stand.</summary>
    public float Spread = 70f;

    private string shown = "";

    protected override void OnFirstFrame() => Read();

    protected override void OnFrame()
    {
        if (Text != null && !Text.Characters.SequenceEqual(shown))
        {
            Read();
        }
    }

    /// <summary>What a hint asks for: the actions whose keys it should show (none for null).</summary>
    public static InputAction[]? ActionsFor(string hint)
    {
        if (hint.Contains("jump", StringComparison.OrdinalIgnoreCase) || hint.Contains("to go", StringComparison.OrdinalIgnoreCase))
        {
            return JumpOnly;
        }
        return hint.Contains("hop", StringComparison.OrdinalIgnoreCase) ? Hops : null;
    }

    private static readonly InputAction[] JumpOnly = [GameControls.Jump];
    private static readonly InputAction[] Hops = [GameControls.HopLeft, GameControls.HopRight];

    [AllowsAllocation("reads the hint once each time its text changes")]
    private void Read()
    {
        shown = Text?.Text ?? "";
        var actions = ActionsFor(shown);
        for (var i = 0; i < Prompts.Count; i++)
        {
            var prompt = Prompts[i];
            var on = actions != null && i < actions.Length;
            if (on)
            {
                prompt.Action = actions![i];
                prompt.Refresh();
                // One prompt stands in the middle; two stand either side of it.
                if (prompt.SceneObject.Get<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = rect.AnchoredPosition with { X = actions.Length == 1 ? 0f : (i == 0 ? -Spread : Spread) };
                }
            }
            prompt.SceneObject.SetActive(on);
        }
    }
}
