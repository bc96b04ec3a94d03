using System.Globalization;

namespace Pobbin.Engine.UI;

/// <summary>
/// Text drawn inside its rectangle. Labels do not catch the pointer unless asked to.
/// <para>
/// Read-outs that change every frame (counters, timers, distances) use <see cref="SetNumber(int)"/>,
/// <see cref="SetNumber(float, int)"/> or <see cref="SetText(ref LabelTextHandler)"/> (for example
/// <c>label.SetText($"{meters:0.0} m")</c>): these write into the label's own character buffers,
/// reused from one change to the next, so they allocate nothing once the buffers have grown to fit.
/// The renderer draws <see cref="Characters"/>; <see cref="Text"/> makes a string only when read.
/// </para>
/// </summary>
public sealed class TextLabel : Widget
{
    private const int FirstCapacity = 32;

    private static readonly string[] FixedFormats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9"];

    [Setting]
    private string text = "";

    // The shown characters when showingBuffer; a change is written into the other buffer, then the two
    // swap, so a composition may read the label's own text while it writes the new one. A copy of the
    // label shows what it shows.
    [Setting]
    private char[] shown = [];

    [Setting]
    private int shownLength;

    [Setting]
    private bool showingBuffer;

    private char[] spare = [];

    /// <summary>A label that lets the pointer through by default.</summary>
    public TextLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; "\n" breaks lines. After one of the setters below, reading it makes a string once.</summary>
    public string Text
    {
        get
        {
            if (showingBuffer)
            {
                text = new string(shown, 0, shownLength);
                showingBuffer = false;
            }
            return text;
        }
        set
        {
            text = value ?? "";
            showingBuffer = false;
        }
    }

    /// <summary>The text as it is drawn, without making a string (valid until the text next changes).</summary>
    public ReadOnlySpan<char> Characters => showingBuffer ? shown.AsSpan(0, shownLength) : text.AsSpan();

    /// <summary>The font size in canvas units (the height of one em).</summary>
    public float FontSize = 48f;

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Wrap long lines at word breaks to the rectangle's width; otherwise they run over.</summary>
    public bool Wrap = true;

    /// <summary>Draw the text bold.</summary>
    public bool Bold;

    /// <summary>Where a text field's caret is drawn (a character index), or −1 for none.</summary>
    [DoNotCopy]
    public int CaretIndex = -1;

    /// <summary>Shows a whole number ("-1250").</summary>
    public void SetNumber(int value)
    {
        var length = 0;
        Append(ref length, value, default);
        Show(length);
    }

    /// <summary>
    /// Shows a number with a fixed count of decimals ("12.50" for 12.5 with 2), in invariant form
    /// ("0.0", not "-0.0", for a small negative); <paramref name="decimals"/> is held to 0…9.
    /// </summary>
    public void SetNumber(float value, int decimals)
    {
        var length = 0;
        Append(ref length, value, FixedFormats[Math.Clamp(decimals, 0, FixedFormats.Length - 1)]);
        Show(length);
    }

    /// <summary>Shows a copy of these characters.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        var length = 0;
        Append(ref length, characters);
        Show(length);
    }

    /// <summary>
    /// Shows a short composition written straight into the label's buffer:
    /// <c>label.SetText($"x {gold}")</c>, <c>label.SetText($"{minutes}:{seconds:00}")</c>. Holes take
    /// numbers (with an optional format), strings, characters and spans; numbers are written in invariant form.
    /// </summary>
    public void SetText([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref LabelTextHandler composition) =>
        Show(composition.Length);

    /// <summary>
    /// Sizes both character buffers for texts of up to <paramref name="characters"/> characters (at
    /// load), so a read-out's first changes in play grow neither; what the label shows is unchanged.
    /// </summary>
    public void MakeRoomFor(int characters)
    {
        Reserve(characters);
        (shown, spare) = (spare, shown);
        Reserve(characters);
        (shown, spare) = (spare, shown);
    }

    internal void Append(ref int length, ReadOnlySpan<char> characters)
    {
        Reserve(length + characters.Length);
        characters.CopyTo(spare.AsSpan(length));
        length += characters.Length;
    }

    internal void Append<T>(ref int length, T value, ReadOnlySpan<char> format)
        where T : ISpanFormattable
    {
        Reserve(length + 16);
        int written;
        while (!value.TryFormat(spare.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
        {
            Reserve(spare.Length * 2);
        }
        // A number that rounds to zero shows no sign: a timer just past zero reads "0.0", not "-0.0".
        var number = spare.AsSpan(length, written);
        if (number.Length > 1 && number[0] == '-' && number[1..].IndexOfAnyExcept('0', '.') < 0)
        {
            number[1..].CopyTo(number);
            written--;
        }
        length += written;
    }

    internal void Reserve(int capacity)
    {
        if (spare.Length >= capacity)
        {
            return;
        }
        var grown = new char[Math.Max(capacity, Math.Max(FirstCapacity, spare.Length * 2))];
        spare.AsSpan().CopyTo(grown);
        spare = grown;
    }

    private void Show(int length)
    {
        (shown, spare) = (spare, shown);
        shownLength = length;
        showingBuffer = true;
    }
}
