namespace Kettlark.Server.Store;

/// <summary>What the server knows of a player from matchmaking and match reports.</summary>
public sealed record PlayerSummary
{
    public required string DeviceId { get; init; }
    /// <summary>The name as the game reported it (URL-escaped); empty before the first report.</summary>
    public required string EscapedName { get; init; }
    public int Level { get; init; }
    public int Wins { get; init; }
    public int Losses { get; init; }
    /// <summary>Players who entered this player's friend code.</summary>
    public int Friends { get; init; }
    /// <summary>Matches this player reported.</summary>
    public int Reports { get; init; }

    public override string ToString() => $"Player {DeviceId}";
}
