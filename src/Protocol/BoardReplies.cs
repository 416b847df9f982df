using System.Globalization;

namespace Kettlark.Protocol;

/// <summary>The board script's reply: the top list, the list around the player and the rank
/// offset of that list (the rank of its first entry minus 1), ":"-separated. A list is entries
/// joined by ","; an entry is the name as posted (URL-escaped), "-" and the value.</summary>
public static class BoardReplies
{
    /// <summary>Entries in the top list.</summary>
    public const int TopCount = 10;
    /// <summary>Entries around the player: six above, the player seventh, six below.</summary>
    public const int AroundCount = 13;
    public const int PlayerPosition = 6;
    /// <summary>Board numbers run from 1 to this.</summary>
    public const int Boards = 7;
    /// <summary>Longest name accepted from a post (a 20-character name escaped byte by byte).</summary>
    public const int MaxTagLength = 240;

    public static string Entry(string tag, int score) => tag + "-" + score.ToString(CultureInfo.InvariantCulture);

    public static string Reply(IEnumerable<string> top, IEnumerable<string> around, int offset) =>
        Fields.Join(string.Join(',', top), string.Join(',', around), offset);

    /// <summary>A posted name must be escaped text that cannot break the reply: escaped letters,
    /// digits, "%", "+", ".", "_" and "*", never ":", "," or "-".</summary>
    public static bool IsValidTag(string? tag) =>
        !string.IsNullOrEmpty(tag) && tag.Length <= MaxTagLength && tag.All(c => char.IsAsciiLetterOrDigit(c) || c is '%' or '+' or '.' or '_' or '*');
}
