using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The game's road to its game server: the base address, the consent and privacy
/// addresses beside it, and the requests, which wait while the game's own server is still
/// starting. Set up once per process by the boot; an offline game sends nothing.</summary>
public static class ServerLink
{
    /// <summary>Where the server is; offline until the boot says otherwise.</summary>
    public static GameServerChoice Choice { get; private set; } = GameServerChoice.Offline;
    public static IServerHosting? Hosting { get; private set; }

    /// <summary>A request found the server gone: the next one lets the hosting take over first.</summary>
    static volatile bool serverWentAway;

    public static void Configure(GameServerChoice choice, IServerHosting? hosting = null)
    {
        Choice = choice;
        Hosting = hosting;
        serverWentAway = false;
    }

    /// <summary>No server, or the game's own could not be had: nothing is asked of the player.</summary>
    public static bool PlaysOffline => Choice.IsOffline || (Hosting is { Ready.IsCompleted: true, Available: false });

    /// <summary>The scripts' base address, ending in "/System/"; "" when offline.</summary>
    public static string BaseAddress => Choice.BaseAddress;

    /// <summary>The ad network's consent query: our server answers it.</summary>
    public static string ConsentAddress => Choice.Root == null ? "" : Choice.Root.AbsoluteUri.TrimEnd('/') + Kettlark.Protocol.Paths.ConsentPath;

    /// <summary>The maker's web address, where the privacy document lies.</summary>
    public static string MakerAddress => Choice.Root == null ? "" : Choice.Root.AbsoluteUri.TrimEnd('/');

    /// <summary>GET of a script: <paramref name="script"/> is relative to the base address.</summary>
    public static ServerRequest Get(string script) => Start(BaseAddress + script, null);

    public static ServerRequest Post(string script, WebForm form) => Start(BaseAddress + script, form);

    /// <summary>GET of an address beside the scripts (the consent query).</summary>
    public static ServerRequest GetAddress(string url) => Start(url, null);

    static ServerRequest Start(string url, WebForm? form)
    {
        FlushHostingLog();
        if (Choice.IsOffline) return ServerRequest.Failed(url, "No game server (playing offline)");
        var hosting = Hosting;
        if (hosting != null && serverWentAway)
        {
            serverWentAway = false;
            hosting.TakeOver();
        }
        return new ServerRequest(url, form, hosting);
    }

    /// <summary>Told by a request that nobody answered at the address.</summary>
    internal static void NobodyAnswered()
    {
        if (Hosting != null) serverWentAway = true;
    }

    /// <summary>Writes what the hosting has to say (it runs on worker threads) into the log.</summary>
    public static void FlushHostingLog()
    {
        if (Hosting == null) return;
        while (Hosting.TryTakeLogLine(out var line, out bool warning))
        {
            if (warning) Log.Warning(line);
            else Log.Info(line);
        }
    }
}
