using System.Globalization;
using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>Where the game finds its game server: nowhere (the game plays offline), its own
/// embedded server on 127.0.0.1 at a port, or a server the player names.</summary>
public sealed record GameServerChoice
{
    public const string AddressVariable = "SOCCERKETTLARK_SERVER";
    public const string PortVariable = "SOCCERKETTLARK_SERVER_PORT";
    public const string ConsentVariable = "SOCCERKETTLARK_SERVER_CONSENT";
    /// <summary>The port games on this machine meet on unless told another.</summary>
    public const int DefaultPort = 47215;

    GameServerChoice(Uri? root, int port, bool consentRequired = true)
    {
        Root = root;
        Port = port;
        ConsentRequired = consentRequired;
    }

    /// <summary>No server: every request fails at once and start-up does not wait for one.</summary>
    public static GameServerChoice Offline { get; } = new(null, 0);

    /// <summary>The game hosts the server itself (or uses the one another game hosts there).</summary>
    public static GameServerChoice Embedded(int port = DefaultPort, bool consentRequired = true) => new(Loopback(port), port, consentRequired);

    /// <summary>A server the player names: "https://host[:port][/path]", or plain http on the
    /// loopback address only (a query's device secret must not cross a network in the clear).</summary>
    public static GameServerChoice Named(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Query.Length > 0 || uri.Fragment.Length > 0
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            throw new ArgumentException($"'{address}' is not a game server address: use https://host[:port], or http:// on 127.0.0.1");
        return new(uri, 0);
    }

    /// <summary>The command line's address, else the environment's, else the embedded server at
    /// the port the environment gives (else the default), answering the consent query as the
    /// environment says (yes unless "no").</summary>
    public static GameServerChoice From(string? commandLineAddress, Func<string, string?> environment)
    {
        string? address = commandLineAddress ?? environment(AddressVariable);
        if (!string.IsNullOrWhiteSpace(address)) return Named(address.Trim());
        bool consent = environment(ConsentVariable)?.Trim() switch
        {
            null or "" or "yes" => true,
            "no" => false,
            var other => throw new ArgumentException($"{ConsentVariable} '{other}' is neither yes nor no"),
        };
        string? port = environment(PortVariable);
        if (string.IsNullOrWhiteSpace(port)) return Embedded(DefaultPort, consent);
        return int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536
            ? Embedded(p, consent)
            : throw new ArgumentException($"{PortVariable} '{port}' is not a port number");
    }

    /// <summary>The server's own address (scheme, host, port and any leading path).</summary>
    public Uri? Root { get; }
    /// <summary>The embedded server's port; 0 for the other kinds.</summary>
    public int Port { get; }
    /// <summary>What the embedded server answers to the consent query.</summary>
    public bool ConsentRequired { get; }
    public bool IsOffline => Root == null;
    public bool IsEmbedded => Port != 0;

    /// <summary>The scripts' base address, ending in "/System/".</summary>
    public string BaseAddress => Root == null ? "" : Root.AbsoluteUri.TrimEnd('/') + Paths.BasePath;

    static Uri Loopback(int port) => new("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/");

    public override string ToString() => IsOffline ? "offline" : IsEmbedded ? $"embedded on port {Port}" : Root!.GetLeftPart(UriPartial.Path);
}
