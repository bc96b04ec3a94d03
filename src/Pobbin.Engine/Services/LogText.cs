using System.Text;

namespace Pobbin.Engine;

/// <summary>Text from outside the game (a damaged file, a user's key) made safe to show in a log line.</summary>
public static class LogText
{
    /// <summary>
    /// The text in double quotes with control characters, quotes, backslashes and lone surrogates
    /// escaped (\n, \x1B, \uD800), cut after <paramref name="maxLength"/> characters with "…".
    /// </summary>
    public static string Quote(string text, int maxLength = 40)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        quoted.Append('"');
        var length = Math.Min(text.Length, maxLength);
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted.Append("\\\"");
                    break;
                case '\\':
                    quoted.Append("\\\\");
                    break;
                case '\n':
                    quoted.Append("\\n");
                    break;
                case '\r':
                    quoted.Append("\\r");
                    break;
                case '\t':
                    quoted.Append("\\t");
                    break;
                default:
                    if (c < ' ' || c == '\x7F')
                    {
                        quoted.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else if (char.IsSurrogate(c) || (c >= '\x80' && c <= '\x9F'))
                    {
                        quoted.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        quoted.Append(c);
                    }
                    break;
            }
        }
        if (text.Length > length)
        {
            quoted.Append('…');
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// The message with terminal control characters (escape sequences, C1 controls, lone
    /// surrogates) replaced by '?', keeping newlines and tabs; the same string when it holds none.
    /// </summary>
    public static string ForTerminal(string message)
    {
        var first = FirstUnsafe(message);
        if (first < 0)
        {
            return message;
        }
        var chars = message.ToCharArray();
        for (var i = first; i < chars.Length; i++)
        {
            if (IsUnsafe(chars, i))
            {
                chars[i] = '?';
            }
            else if (char.IsHighSurrogate(chars[i]))
            {
                i++; // the pair's low half is part of a character
            }
        }
        return new string(chars);
    }

    private static int FirstUnsafe(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (c >= ' ' && c < '\x7F')
            {
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool IsUnsafe(char[] chars, int i)
    {
        var c = chars[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= chars.Length || !char.IsLowSurrogate(chars[i + 1]);
        }
        return IsUnsafe(c);
    }

    // A low surrogate reached here stands alone: pairs are stepped over by the callers.
    private static bool IsUnsafe(char c) =>
        (c < ' ' && c != '\n' && c != '\t') || (c >= '\x7F' && c <= '\x9F') || char.IsSurrogate(c);
}
