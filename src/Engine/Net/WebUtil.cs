using System.Text;

namespace Kettlark.Engine;

/// <summary>Form-style URL escaping, the one used for query values and form bodies: letters,
/// digits and "-_.*" stay, a blank becomes "+", every other character is written as %XX of its
/// UTF-8 bytes.</summary>
public static class WebUtil
{
    const string Hex = "0123456789ABCDEF";

    public static string EscapeUrl(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.All(IsKept)) return text;
        var sb = new StringBuilder(text.Length * 3);
        Span<byte> bytes = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsKept(c)) { sb.Append(c); continue; }
            if (c == ' ') { sb.Append('+'); continue; }
            // A surrogate pair is one code point; a lone surrogate becomes U+FFFD.
            int length = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? Encoding.UTF8.GetBytes(text.AsSpan(i++, 2), bytes)
                : Encoding.UTF8.GetBytes(text.AsSpan(i, 1), bytes);
            foreach (byte b in bytes[..length])
                sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
        }
        return sb.ToString();
    }

    /// <summary>Reverses <see cref="EscapeUrl"/>: "+" and "%20" read as a blank, %XX (either case)
    /// as a UTF-8 byte; a "%" not followed by two hex digits stays as it is.</summary>
    public static string UnescapeUrl(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.IndexOfAny(['%', '+']) < 0) return text;
        var sb = new StringBuilder(text.Length);
        var pending = new List<byte>();
        void FlushBytes()
        {
            if (pending.Count == 0) return;
            sb.Append(Encoding.UTF8.GetString(pending.ToArray()));
            pending.Clear();
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%' && i + 2 < text.Length && HexValue(text[i + 1]) is int hi and >= 0 && HexValue(text[i + 2]) is int lo and >= 0)
            {
                pending.Add((byte)(hi << 4 | lo));
                i += 2;
                continue;
            }
            FlushBytes();
            sb.Append(c == '+' ? ' ' : c);
        }
        FlushBytes();
        return sb.ToString();
    }

    static bool IsKept(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*';

    static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
