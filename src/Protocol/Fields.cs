using System.Globalization;

namespace Kettlark.Protocol;

/// <summary>Replies are plain text whose fields are separated by ":"; empty fields count.</summary>
public static class Fields
{
    public const char Separator = ':';

    public static string[] Split(string reply) => (reply ?? "").Split(Separator);

    public static string Join(params object[] fields) =>
        string.Join(Separator, fields.Select(f => Convert.ToString(f, CultureInfo.InvariantCulture)));

    /// <summary>A whole number with an optional sign, in the invariant form; null otherwise.</summary>
    public static long? ParseWhole(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : null;

    /// <summary>Field <paramref name="index"/>, or "" past the end.</summary>
    public static string At(IReadOnlyList<string> fields, int index) => index >= 0 && index < fields.Count ? fields[index] : "";
}
