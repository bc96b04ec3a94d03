using System.Numerics;
using Pobbin.Engine.Input;

namespace Pobbin.Engine.UI;

/// <summary>
/// Shows what is bound to an action on a key plate or as a pad glyph: the plate's picture and size
/// and the name on it follow the bindings (a rebind shows at once) and the device the player last
/// used, so a player on the pad reads the pad's buttons. It looks again only when the bindings or
/// the device change, and then only swaps pictures and fixed names.
/// </summary>
public sealed class BindingPrompt : Behaviour
{
    /// <summary>Name written on a plate whose slot is empty.</summary>
    public const string EmptyName = "-";

    /// <summary>The action shown.</summary>
    public InputAction? Action;

    /// <summary>The slot shown, or −1 for the action's first bound key / pad button.</summary>
    public int Slot = -1;

    /// <summary>Which binding is shown.</summary>
    public PromptDevice Shows = PromptDevice.LastUsed;

    /// <summary>The plate: its picture and size change with what it shows.</summary>
    public Image? Plate;

    /// <summary>The name on the plate (empty under a pad glyph).</summary>
    public TextLabel? Label;

    /// <summary>Where the pictures come from.</summary>
    public IBindingPictures? Pictures;

    /// <summary>Size of the pictures on screen, of their own.</summary>
    public float Scale = 1f;

    private InputModule? input;
    private int shownVersion = -1;
    private InputDevice shownDevice;

    /// <summary>True when the last refresh showed a pad glyph.</summary>
    public bool ShowsPad { get; private set; }

    /// <summary>The key shown on the plate, or <see cref="Key.None"/> under a pad glyph.</summary>
    public Key ShownKey { get; private set; }

    /// <summary>The pad button shown, or <see cref="GamepadButton.None"/> on a key plate.</summary>
    public GamepadButton ShownPad { get; private set; }

    /// <inheritdoc />
    protected internal override void OnFirstFrame()
    {
        input = Engine.GetModule<InputModule>();
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (input != null && (input.Bindings.Version != shownVersion || input.State.LastDevice != shownDevice))
        {
            Refresh();
        }
    }

    /// <summary>Shows the binding as it is now.</summary>
    public void Refresh()
    {
        input ??= Engine.GetModule<InputModule>();
        shownVersion = input.Bindings.Version;
        shownDevice = input.State.LastDevice;
        if (Action == null)
        {
            return;
        }
        var bindings = input.Bindings;
        var key = Slot < 0 ? bindings.FirstKey(Action) : bindings.KeyAt(Action, Slot);
        var pad = Slot < 0 ? bindings.FirstPad(Action) : bindings.PadAt(Action, Slot);
        ShowsPad = Shows == PromptDevice.Gamepad || (Shows == PromptDevice.LastUsed && shownDevice == InputDevice.Gamepad && pad != GamepadButton.None);
        ShownKey = ShowsPad ? Key.None : key;
        ShownPad = ShowsPad ? pad : GamepadButton.None;
        if (ShowsPad && pad != GamepadButton.None)
        {
            Show(Pictures?.PadGlyph(pad), "");
            return;
        }
        var name = ShowsPad || key == Key.None ? EmptyName : InputNames.Of(key);
        Show(Pictures?.KeyCap(name), name);
    }

    /// <summary>Shows a word on a key plate instead of the binding (a slot waiting for its key shows "?") until the next refresh.</summary>
    public void ShowWord(string word) => Show(Pictures?.KeyCap(word), word);

    private void Show(Rendering.Picture? picture, string name)
    {
        if (Plate != null && picture != null)
        {
            Plate.Picture = picture;
            var rect = Plate.SceneObject.Get<RectTransform>();
            if (rect != null)
            {
                rect.SizeDelta = new Vector2(picture.Width, picture.Height) * Scale;
            }
        }
        if (Label != null)
        {
            Label.Text = name;
        }
    }
}
