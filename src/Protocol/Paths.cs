namespace Kettlark.Protocol;

/// <summary>Where the game server's scripts live: under a base address whose path ends in
/// "/System/", the game's own scripts in its game folder.</summary>
public static class Paths
{
    /// <summary>The path below the host at which the base address ends.</summary>
    public const string BasePath = "/System/";
    /// <summary>The game folder, also the game's system name.</summary>
    public const string GameFolder = "SoccerKettlark2015";

    public const string CheckUnlocks = "checkUnlocks.php";
    public const string FirstScript = "firstScript.php";
    public const string CrewAdvance = "CrewAdvance.php";
    public const string GameRetrieve = "GameRetrieve.php";
    public const string GameReport = "GameReport.php";
    public const string GetWins = "GetWins.php";
    public const string AddWins = "AddWins.php";
    public const string FeaturedPlayer = "FeaturedPlayer.php";
    /// <summary>The name pool lies directly under the base address, not in the game folder.</summary>
    public const string NamePool = "GRNs.php";

    /// <summary>The consent query's path below the consent address.</summary>
    public const string ConsentPath = "/getconfig/pubvendors";
    /// <summary>The privacy document's path below the maker's web address.</summary>
    public const string PrivacyPath = "/AppPrivacyPolicy.pdf";

    /// <summary>Answers "1:" + <see cref="ServerName"/>; how a game tells our server from whatever
    /// else may hold its port.</summary>
    public const string Identify = "identify.txt";
    public const string ServerName = "SoccerKettlarkServer";

    /// <summary>A game script's path relative to the base address: "SoccerKettlark2015/" + name.</summary>
    public static string InGameFolder(string script) => GameFolder + "/" + script;
}
