using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The requests of matchmaking, the match report and the weekly standings: POSTs of form fields
// and plain GETs below the game server's base address. What the player types or the server sends
// goes into them escaped; a request is never written to the log (some carry the device secret).
public partial class Menus
{
    /// <summary>The game server's base address, ending in "/System/"; empty while the game has no
    /// server, and then every request fails at once (as an unreachable server does).</summary>
    public static string ServerAddress = "";

    /// <summary>The signature salts the game shares with its server; never logged.</summary>
    public static Integrity ServerIntegrity = Integrity.Default;

    /// <summary>A POST of the form to a script of the game folder.</summary>
    public static WebRequest PostScript(string Script, WebForm Form) => WebRequest.Post(ScriptAddress(Paths.InGameFolder(Script)), Form);

    /// <summary>A GET of a path (and query) below the base address.</summary>
    public static WebRequest GetScript(string PathAndQuery) => WebRequest.Get(ScriptAddress(PathAndQuery));

    static string ScriptAddress(string relative) => ServerAddress.Length == 0 ? "" : ServerAddress + relative;

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Hash(string Text) => Integrity.Hash(Text);

    /// <summary>A name that came from the server or another player, made fit to show: the name
    /// filter's characters only (so no rich-text tag), cut to the longest player name.</summary>
    public static string OutsideName(string? Name)
    {
        string kept = KeyboardNameNoCapRules(Name).Trim();
        int max = Menu ? Menu!.PlayNameMaxLength : 20;
        return kept.Length > max ? kept[..max].TrimEnd() : kept;
    }
}
