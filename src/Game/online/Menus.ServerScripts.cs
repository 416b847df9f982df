using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The requests of matchmaking, the match report and the weekly standings: POSTs of form fields
// and plain GETs below the game server's base address. What the player types or the server sends
// goes into them escaped; a request is never written to the log (some carry the device secret).
public partial class Menus
{
    /// <summary>The signature salts the game shares with its server; never logged.</summary>
    public static Integrity ServerIntegrity = Integrity.Default;

    /// <summary>A POST of the form to a script of the game folder.</summary>
    public static ServerRequest PostScript(string Script, WebForm Form) => ServerLink.Post(Paths.InGameFolder(Script), Form);

    /// <summary>A GET of a path (and escaped query) below the base address.</summary>
    public static ServerRequest GetScript(string PathAndQuery) => ServerLink.Get(PathAndQuery);

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Hash(string Text) => Integrity.Hash(Text);

    /// <summary>A name that came from the server or another player, made fit to show: the name
    /// filter's characters only (so no rich-text tag), no offensive word, cut to the longest
    /// player name.</summary>
    public static string OutsideName(string? Name)
    {
        string kept = Profanity(KeyboardNameNoCapRules(Name)).Trim();
        int max = Menu ? Menu!.PlayNameMaxLength : 20;
        return kept.Length > max ? kept[..max].TrimEnd() : kept;
    }
}
