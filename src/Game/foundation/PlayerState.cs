using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The player of one running game: the save store in memory (<see cref="Saver"/>), the
/// name and the daily prize's clocks. The statics that carry these names read and write the
/// current world's instance.</summary>
public sealed class PlayerState : WorldState<PlayerState>
{
    // Saver
    public readonly Dictionary<string, string> myData = new(StringComparer.Ordinal);
    public int saverState;
    public string ThePath = "";
    public int ShowDebug;

    // Saver.File
    public readonly bool[] keepAside = new bool[2];
    public string? loggedWriteFailure;
    public readonly HashSet<string> reportedUnreadable = new(StringComparer.Ordinal);
    internal readonly Saver.ReadOutcome[] lastOutcome = new Saver.ReadOutcome[2];
    public bool WriteFailing, StartedOverFromDamage, mainWriteMarked;

    // Menus
    public bool FirstOpen = true;
    public string PlayerName = "";

    // Menus.Prizes
    public float TimeSinceLastPrize;
    public float TimeUntilNextPrize;
    public bool FirstPrize;
}
