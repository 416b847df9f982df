using System.Collections.Concurrent;
using Kettlark.Engine;
using Kettlark.Platform;
using SoccerKettlark.Boot;
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

/// <summary>The game at its main menu against a scripted server that registers the device and
/// keeps every post's body, or against the real one; the game service a stand-in of the test's.</summary>
public abstract class ServicesTest : OnlineTest
{
    protected const string BoardsPath = "/System/Boards.php";
    protected const string SoardsPath = "/System/Soards.php";
    protected const string ClaimingPath = "/System/SoccerKettlark2015/claiming.php";
    protected const string FriendsPath = "/System/SoccerKettlark2015/friends.php";

    /// <summary>Bodies of the score posts, in arrival order.</summary>
    protected readonly ConcurrentQueue<string> Posts = new();
    protected readonly StandInGameService Service = new() { AccountAvailable = false };

    protected ServicesTest() => GameService.Current = Service;

    /// <summary>A scripted server that registers the device with code MYCODE and keeps score posts.</summary>
    protected async Task<ServerFixture> ScriptedAsync()
    {
        var server = await ServerFixture.ScriptedAsync();
        server.Answer(CheckPath, $"3:MYCODE:s:{Time2027}");
        server.Answer(ConsentPath, "{\"is_request_in_eea_or_unknown\":false}");
        server.Replies[SoardsPath] = request =>
        {
            Posts.Enqueue(new StreamReader(request.Body).ReadToEndAsync().GetAwaiter().GetResult());
            return Results.Text("1");
        };
        return server;
    }

    /// <summary>The game of the profile at its main menu, its start-up check done.</summary>
    protected HeadlessHost StartAtMenu(ServerFixture server, string profile = "test") =>
        StartAtMenu(server.Choice, profile);

    protected HeadlessHost StartAtMenu(GameServerChoice choice, string profile = "test")
    {
        var host = GameBoot.StartHeadless(new GameSetup
        {
            DataRoot = Path.Combine(ResourceRoot, "..", "game-data"),
            Profile = profile,
            Locale = "en_US.UTF-8",
            Server = choice,
        });
        Log.ToStandardError = false;
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        Saver.Set("DataConsent", 2);
        RunToMainMenu(host);
        return host;
    }

    /// <summary>Signs in to the stand-in game service, as start-up does when there is an account.</summary>
    protected void SignIn()
    {
        Service.AccountAvailable = true;
        Service.SignIn(ok => Menus.GameServicesAuthenticated = ok);
    }

    /// <summary>A press of the named element as the touch scan makes it.</summary>
    protected static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    /// <summary>Runs frames until the scripted server has heard this many requests of the path.</summary>
    protected static bool RunUntilHeard(HeadlessHost host, ServerFixture server, string path, int count) =>
        ServerFixture.RunUntil(host, () => server.Requests.Count(r => r.StartsWith(path, StringComparison.Ordinal)) >= count);

    protected static string[] Heard(ServerFixture server, string path) =>
        server.Requests.Where(r => r.StartsWith(path, StringComparison.Ordinal)).ToArray();
}
