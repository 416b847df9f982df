using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Reads the option tokens of an authored element name: "Name" then blank-separated
/// tokens such as "B,1.2,1.5" (button with touch zone), "S,H,-3" (scroll list), "0,-1" (anchor),
/// "'Texture'" (texture name) or, on texts, "1,Currency" (anchor and colour names). Numbers are
/// read in the invariant form; a malformed token is logged and read as harmlessly as it can be.</summary>
static class ElementName
{
    public static string[] Tokens(string name) => name.Split(' ');

    public static string FirstToken(string name)
    {
        int blank = name.IndexOf(' ');
        return blank < 0 ? name : name[..blank];
    }

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>An anchor token: comma parts whose first part is an integer (ax), the second the
    /// integer ay; a missing or unreadable ay leaves that axis alone.</summary>
    public static bool TryAnchor(string token, out int? ax, out int? ay)
    {
        ax = ay = null;
        var parts = token.Split(',');
        if (!TryInt(parts[0], out int x)) return false;
        ax = x;
        if (parts.Length > 1 && TryInt(parts[1], out int y)) ay = y;
        return true;
    }

    /// <summary>"'Name'": the token less its first and last character.</summary>
    public static bool TryTextureName(string token, out string name)
    {
        name = "";
        if (!token.StartsWith('\'')) return false;
        name = token.Length >= 2 ? token[1..^1] : "";
        return true;
    }

    /// <summary>The touch zone of a button token: "B" is 1 x 1, "B,zx,zy" is zx x zy.</summary>
    public static Vector2 ButtonZone(string token, string elementName)
    {
        if (token == "B") return Vector2.One;
        var parts = token.Split(',');
        if (parts.Length == 3 && parts[0] == "B" && TryFloat(parts[1], out float zx) && TryFloat(parts[2], out float zy))
            return new Vector2(zx, zy);
        Log.Warning($"Button token '{token}' of '{elementName}' is not B or B,x,y; using the drawn rectangle.");
        return Vector2.One;
    }

    /// <summary>A scroll token "S,direction,limit": direction "H" is horizontal, any other word vertical.</summary>
    public static (bool Horizontal, float Limit) Scroll(string token, string elementName)
    {
        var parts = token.Split(',');
        if (parts.Length >= 3 && TryFloat(parts[2], out float limit)) return (parts[1] == "H", limit);
        Log.Warning($"Scroll token '{token}' of '{elementName}' is not S,direction,limit; the list does not move.");
        return (parts.Length >= 2 && parts[1] == "H", 0);
    }
}
