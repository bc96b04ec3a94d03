using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Pictures;

/// <summary>The HUD's key plates and the pad glyphs, for the prompts that show what is bound.</summary>
public sealed class PromptPictures : IBindingPictures
{
    /// <summary>The one set (the pictures are shared and painted once).</summary>
    public static readonly PromptPictures Instance = new();

    private PromptPictures()
    {
    }

    /// <summary>The width of a key plate for a name: room for its letters, never narrower than tall.</summary>
    public static int KeyCapWidth(string keyName) => Math.Max(HudSprites.KeyCapHeight, (22 * keyName.Length) + 34);

    /// <inheritdoc />
    public Picture KeyCap(string keyName) => HudSprites.KeyCap(KeyCapWidth(keyName));

    /// <inheritdoc />
    public Picture PadGlyph(GamepadButton button) => PadGlyphs.Of(button);
}
