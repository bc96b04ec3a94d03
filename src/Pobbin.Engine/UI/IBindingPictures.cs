using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.UI;

/// <summary>The pictures a <see cref="BindingPrompt"/> shows: a key plate fitting a key's name, and a pad button's glyph.</summary>
public interface IBindingPictures
{
    /// <summary>A key plate wide enough for the name written on it (its size is the picture's).</summary>
    Picture KeyCap(string keyName);

    /// <summary>The button's glyph as players know it from the pad (its size is the picture's).</summary>
    Picture PadGlyph(GamepadButton button);
}
