namespace Kettlark.Protocol;

/// <summary>The requests of the server link as paths relative to the base address, every value
/// escaped (for a valid device id the escaped text equals the id).</summary>
public static class Queries
{
    public static string CheckUnlocks(string deviceId)
    {
        string id = Escaping.Query(deviceId);
        return Paths.InGameFolder(Paths.CheckUnlocks) + "?tag=" + id + "&DeviceID=" + id;
    }

    /// <summary>The bare id as the whole query, with no key name.</summary>
    public static string FirstScript(string deviceId) => Paths.InGameFolder(Paths.FirstScript) + "?" + Escaping.Query(deviceId);

    public static string CrewAdvance => Paths.InGameFolder(Paths.CrewAdvance);

    public static string GameRetrieve => Paths.InGameFolder(Paths.GameRetrieve);

    public static string GameReport => Paths.InGameFolder(Paths.GameReport);

    public static string GetWins(string deviceId, Integrity integrity)
    {
        ArgumentNullException.ThrowIfNull(integrity);
        return Paths.InGameFolder(Paths.GetWins) + "?UserID=" + Escaping.Query(deviceId) + "&scra=" + integrity.GetWinsSignature(deviceId);
    }

    public static string AddWins(string deviceId, string secret, int group, Integrity integrity)
    {
        ArgumentNullException.ThrowIfNull(integrity);
        return Paths.InGameFolder(Paths.AddWins) + "?UserID=" + Escaping.Query(deviceId)
            + "&scra=" + integrity.AddWinsSignature(deviceId, group, secret)
            + "&Secret=" + Escaping.Query(secret)
            + "&Group=" + group.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string FeaturedPlayer => Paths.InGameFolder(Paths.FeaturedPlayer);

    public static string NamePool(int count) => Paths.NamePool + "?num=" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
