using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it the keyboard: typed characters go in at the caret,
/// Backspace / Delete / Left / Right / Home / End edit and move, Enter submits (and lets go of the
/// keyboard), Escape or a click elsewhere lets go. The text is shown in <see cref="TextComponent"/>,
/// or <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class TextInputField : Selectable
{
    /// <summary>Runs with the text after every change.</summary>
    public EventList<string> OnValueChanged = new();

    /// <summary>Runs with the text when the player presses Enter.</summary>
    public EventList<string> OnSubmit = new();

    /// <summary>Runs with the text when the field lets go of the keyboard.</summary>
    public EventList<string> OnEndEdit = new();

    /// <summary>The label showing the text.</summary>
    public TextLabel? TextComponent;

    /// <summary>A label shown while the text is empty.</summary>
    public TextLabel? Placeholder;

    /// <summary>The most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>What typing may put in.</summary>
    public TextContentType ContentType = TextContentType.Standard;

    [Setting]
    private string text = "";

    private int caret;

    private char pendingHigh;

    /// <summary>The text; setting it keeps the caret in range and notifies on change.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>The caret's character index.</summary>
    public int CaretIndex => caret;

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Sets the text without running <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            // Never keep half of a character that takes two UTF-16 units.
            var keep = char.IsHighSurrogate(value[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit;
            value = value[..keep];
        }
        caret = Math.Clamp(caret, 0, value.Length);
        if (value == text)
        {
            return;
        }
        text = value;
        caret = Math.Min(caret, text.Length);
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Types one UTF-16 unit; a character beyond the basic plane arrives as two and goes in whole or not at all.</summary>
    internal void Type(char c)
    {
        if (char.IsHighSurrogate(c))
        {
            pendingHigh = c;
            return;
        }
        string typed;
        if (char.IsLowSurrogate(c))
        {
            if (pendingHigh == '\0')
            {
                return;
            }
            typed = new string([pendingHigh, c]);
            pendingHigh = '\0';
        }
        else
        {
            pendingHigh = '\0';
            typed = c.ToString();
        }
        if (CharacterLimit > 0 && text.Length + typed.Length > CharacterLimit)
        {
            return;
        }
        if (ContentType == TextContentType.Integer && !(char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !text.StartsWith('-'))))
        {
            return;
        }
        var at = caret;
        caret += typed.Length;
        SetText(text.Insert(at, typed), notify: true);
    }

    internal void Backspace()
    {
        if (caret == 0)
        {
            return;
        }
        var at = StepBack(caret);
        var count = caret - at;
        caret = at;
        SetText(text.Remove(at, count), notify: true);
    }

    internal void Delete()
    {
        if (caret < text.Length)
        {
            SetText(text.Remove(caret, StepForward(caret) - caret), notify: true);
        }
    }

    /// <summary>Moves the caret one character left (−1) or right (+1), over both halves of a pair.</summary>
    internal void StepCaret(int direction) => MoveCaret(direction < 0 ? StepBack(caret) : StepForward(caret));

    internal void MoveCaret(int to)
    {
        caret = Math.Clamp(to, 0, text.Length);
        ShowText();
    }

    private int StepBack(int from) =>
        from >= 2 && char.IsSurrogatePair(text[from - 2], text[from - 1]) ? from - 2 : Math.Max(0, from - 1);

    private int StepForward(int from) =>
        from + 1 < text.Length && char.IsSurrogatePair(text[from], text[from + 1]) ? from + 2 : Math.Min(text.Length, from + 1);

    internal void Submit() => OnSubmit.Invoke(text);

    internal void EndEdit() => OnEndEdit.Invoke(text);

    /// <summary>Shows the text (or the placeholder) and, while focused and <paramref name="caretVisible"/>, the caret.</summary>
    internal void ShowText(bool caretVisible = true)
    {
        if (TextComponent != null)
        {
            TextComponent.Text = text;
            TextComponent.CaretIndex = IsFocused && caretVisible ? caret : -1;
        }
        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }

    internal override void PointerDown(Vector2 position) => MoveCaret(text.Length);

    /// <inheritdoc />
    protected internal override void OnCreatedInternal() => ShowText();
}
