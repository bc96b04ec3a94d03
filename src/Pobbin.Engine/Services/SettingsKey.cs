/*
 * Converts settings keys to and from a form that holds no '=', whitespace or line break, so a key
 * can sit on one "key=value" line. Escape walks the key character by character, while TryUnescape
 * gathers percent-escaped bytes and has FlushBytes decode them a run at a time. Both share one
 * strict UTF-8 encoding, which throws on malformed input instead of putting in a replacement
 * character.
 */
using System.Globalization;
using System.Text;

namespace Pobbin.Engine;

/// <summary>
/// The written form of a settings key: letters, digits and "-_.~" as they are, every other
/// character as percent-escaped UTF-8 (%3D), and a lone UTF-16 surrogate, which UTF-8 cannot hold,
/// as %uD800. Any string, the empty one included, comes back as it went in.
/// </summary>
internal static class SettingsKey
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Escape(string key)
    {
        var text = new StringBuilder(key.Length);
        // Four bytes are the most UTF-8 needs for one character, a surrogate pair included.
        Span<byte> bytes = stackalloc byte[4];
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~')
            {
                text.Append(c);
                continue;
            }
            var pair = char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]);
            if (char.IsSurrogate(c) && !pair)
            {
                text.Append("%u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                continue;
            }
            // A pair must be encoded as one unit, since either half alone would make the strict
            // encoding throw. For example, 'é' gives the bytes C3 A9, written %C3%A9.
            var count = StrictUtf8.GetBytes(key.AsSpan(i, pair ? 2 : 1), bytes);
            for (var b = 0; b < count; b++)
            {
                text.Append('%').Append(bytes[b].ToString("X2", CultureInfo.InvariantCulture));
            }
            if (pair)
            {
                i++;
            }
        }
        return text.ToString();
    }

    /// <summary>The key a written form stands for; false when it is not one <see cref="Escape"/> could write.</summary>
    public static bool TryUnescape(ReadOnlySpan<char> written, out string key)
    {
        var text = new StringBuilder(written.Length);
        // Bytes wait here because one character may span several escapes: %C3 means nothing until
        // %A9 follows.
        var pending = new List<byte>();
        key = "";
        for (var i = 0; i < written.Length; i++)
        {
            if (written[i] != '%')
            {
                // Waiting bytes come before this character in the key, so they are decoded first
                // to keep the order.
                if (!FlushBytes(pending, text))
                {
                    return false;
                }
                text.Append(written[i]);
                continue;
            }
            // The form %uD800 takes six characters, hence i + 5. It cannot be confused with a byte
            // escape, as 'u' is no hex digit.
            if (i + 5 < written.Length && written[i + 1] == 'u'
                && ushort.TryParse(written.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
            {
                if (!FlushBytes(pending, text))
                {
                    return false;
                }
                text.Append((char)unit);
                i += 5;
                continue;
            }
            if (i + 2 < written.Length
                && byte.TryParse(written.Slice(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                pending.Add(value);
                i += 2;
                continue;
            }
            // A '%' that starts neither form, such as a cut-off "%4" at the end, spoils the whole
            // key.
            return false;
        }
        if (!FlushBytes(pending, text))
        {
            return false;
        }
        key = text.ToString();
        return true;
    }

    /// <summary>
    /// Decodes the gathered bytes onto the text and empties the list; false when they are not valid
    /// UTF-8, as with a lone %C3.
    /// </summary>
    private static bool FlushBytes(List<byte> pending, StringBuilder text)
    {
        if (pending.Count == 0)
        {
            return true;
        }
        try
        {
            text.Append(StrictUtf8.GetString(pending.ToArray()));
            pending.Clear();
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
