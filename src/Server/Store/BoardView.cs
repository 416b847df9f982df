namespace Kettlark.Server.Store;

/// <summary>One row of a board: the name as posted (escaped) and the value.</summary>
public sealed record BoardEntry
{
    public required string Tag { get; init; }
    public int Score { get; init; }
}

/// <summary>What the board script shows of one board for one device: the top entries, and the
/// entries around the device's own with the rank offset of the first of them (the device has no
/// entry: the top entries from offset 0).</summary>
public sealed record BoardView(IReadOnlyList<BoardEntry> Top, IReadOnlyList<BoardEntry> Around, int Offset);
