using Kettlark.Protocol;
using Kettlark.Server.Scripts;

namespace Kettlark.Server;

/// <summary>Every address the server answers, in one place: each script (or group of scripts)
/// lives in its own file under Scripts/ and maps itself onto the group it belongs to.</summary>
static class Endpoints
{
    public static void Map(WebApplication app)
    {
        var system = app.MapGroup(Paths.BasePath.TrimEnd('/'));
        var game = system.MapGroup("/" + Paths.GameFolder);

        IdentifyScript.Map(system);
        UnlockScripts.Map(game);
        CrewAdvanceScript.Map(game);
        MatchRecordScripts.Map(game);
        StandingsScripts.Map(game);
        FeaturedPlayerScript.Map(game);
        NamePoolScript.Map(system);
        ConsentPages.Map(app);
    }
}
