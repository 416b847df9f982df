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
}
