namespace Kettlark.Protocol;

/// <summary>The featured player as FeaturedPlayer.php sends it: seven fields joined by "~" (name,
/// level, win ratio, goals, accuracy, saves, friends), shown as sent.</summary>
public sealed record FeaturedPlayer(string Name, int Level, string WinRatio, string Goals, string Accuracy, string Saves, string Friends)
{
    public const char Separator = '~';
    public const int FieldCount = 7;

    public string Reply() =>
        string.Join(Separator, Shown(Name), Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Shown(WinRatio), Shown(Goals), Shown(Accuracy), Shown(Saves), Shown(Friends));

    /// <summary>A text as a field: no separator, and nothing a rich-text element would read as a tag.</summary>
    public static string Shown(string text) => new((text ?? "").Where(c => c is not (Separator or '<' or '>') && !char.IsControl(c)).ToArray());
}
