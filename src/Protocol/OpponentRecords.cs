using System.Globalization;

namespace Kettlark.Protocol;

/// <summary>One recorded match as matchmaking hands it out: the header (mode, the owner's
/// database id, the escaped name, the seed), the recorder's prefix and its turn records.</summary>
public sealed record OpponentRecord(int Mode, long DatabaseId, string EscapedName, int Seed, string Prefix, string Actions);

/// <summary>The text of opponent records: parts joined by ",,,,", the header's fields by ",",
/// records by ",,,,,,,,". A record is read only when it is whole: three parts and four header
/// fields of which mode, id and seed are whole numbers.</summary>
public static class OpponentRecords
{
    public const string PartSeparator = ",,,,";
    public const string HeaderSeparator = ",";
    public const string PrefixSeparator = ",,,";
    public const string RecordSeparator = ",,,,,,,,";

    /// <summary>Largest prefix and recording the server keeps (a match's recording, glove
    /// samples included, stays well below).</summary>
    public const int MaxPrefixLength = 512, MaxActionsLength = 48 * 1024;
    /// <summary>An escaped name's longest form: 20 characters of up to 4 UTF-8 bytes as %XX.</summary>
    public const int MaxEscapedNameLength = 20 * 12;

    public static string Format(OpponentRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string header = string.Join(HeaderSeparator,
            record.Mode.ToString(CultureInfo.InvariantCulture),
            record.DatabaseId.ToString(CultureInfo.InvariantCulture),
            record.EscapedName,
            record.Seed.ToString(CultureInfo.InvariantCulture));
        return header + PartSeparator + record.Prefix + PartSeparator + record.Actions;
    }

    public static string Join(IEnumerable<OpponentRecord> records) => string.Join(RecordSeparator, records.Select(Format));

    /// <summary>A reply cut into its records (an empty reply holds none).</summary>
    public static string[] SplitRecords(string reply) =>
        string.IsNullOrEmpty(reply) ? [] : reply.Split(RecordSeparator);

    /// <summary>The first record of a text (one record or several joined), or null when it is not
    /// a whole record.</summary>
    public static OpponentRecord? TryParse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(PartSeparator);
        if (parts.Length < 3) return null;
        var header = parts[0].Split(HeaderSeparator);
        if (header.Length < 4) return null;
        if (Fields.ParseWhole(header[0]) is not long mode || mode is < int.MinValue or > int.MaxValue) return null;
        if (Fields.ParseWhole(header[1]) is not long id) return null;
        if (Fields.ParseWhole(header[3]) is not long seed || seed is < int.MinValue or > int.MaxValue) return null;
        return new OpponentRecord((int)mode, id, header[2], (int)seed, parts[1], parts[2]);
    }

    /// <summary>Whether a reported text can travel inside a record without changing how the
    /// record is cut: no part separator, and no comma at either end (a comma there would merge
    /// with the separator beside it).</summary>
    public static bool FitsInRecord(string? text, int maxLength) =>
        text != null && text.Length <= maxLength && !text.Contains(PartSeparator, StringComparison.Ordinal)
        && !text.StartsWith(',') && !text.EndsWith(',');
}
