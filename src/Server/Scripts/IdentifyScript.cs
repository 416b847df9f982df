using Kettlark.Protocol;

namespace Kettlark.Server.Scripts;

/// <summary>Says that this is the game server, so that a game finding the port taken can tell
/// another game's server from some other program.</summary>
static class IdentifyScript
{
    public static void Map(IEndpointRouteBuilder system) =>
        system.MapGet("/" + Paths.Identify, () => Replies.Fields(1, Paths.ServerName));
}
