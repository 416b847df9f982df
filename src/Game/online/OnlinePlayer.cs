/*
 * Carries one participant's welcome fields from parsing to the start of the match: Key rejects
 * repeats and breaks ties between equal seed magnitudes, while the last sorted entry's Seed and
 * Mode decide.
 */
namespace SoccerKettlark;

/// <summary>One participant of the welcome-message hand-shake.</summary>
public sealed class OnlinePlayer
{
    public string Name = "";
    public int Mode;
    public int DatabaseID;
    public int Seed;
    public string[] Prefix = [];
    public string Key = "";
    public bool IsYou;
    public string GCID = "";
    public bool Disconnected;

    public string DebugData() =>
        "Name: " + Name + "; Mode: " + Mode + "; DatabaseID: " + DatabaseID + "; Seed: " + Seed + "; Prefix: " + string.Join(",", Prefix) + "; Key: " + Key + ";";
}
