using Kettlark.Engine;
using SoccerKettlark.Boot;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Online;

/// <summary>The shipped game started against a server of the test's (scripted or real) on loopback,
/// with a recorder of the link's messages on the main object once the main scene is in.</summary>
public abstract class OnlineTest : MenuTest
{
    protected HeadlessHost StartGame(ServerFixture server, bool returningPlayer = true)
    {
        var host = GameBoot.StartHeadless(new GameSetup
        {
            DataRoot = Path.Combine(ResourceRoot, "..", "game-data"),
            Profile = "test",
            Locale = "en_US.UTF-8",
            Server = server.Choice,
        });
        Log.ToStandardError = false;
        if (returningPlayer)
        {
            Saver.Set("LaunchedBefore", true);
            Saver.Set("ViewedMenuTutorial", true);
        }
        return host;
    }

    /// <summary>Up to the main menu standing after its first mode switch, the recorder attached.</summary>
    protected static LinkRecorder RunToMainMenu(HeadlessHost host)
    {
        Assert.True(ServerFixture.RunUntil(host, () => Menus.Menu != null), "the main scene did not come up");
        var recorder = Menus.Menu!.GameObject.AddComponent<LinkRecorder>();
        host.Frame(); // the framework's warm-up frame, in which the game starts its first mode switch
        Assert.True(ServerFixture.RunUntil(host, () => !Menus.LoadingGame), "the first mode switch did not end");
        Assert.True(ServerFixture.RunUntil(host, () => recorder.Completions.Count > 0), "the start-up's check did not complete");
        return recorder;
    }

    /// <summary>Starts an unlock check on the kept link and runs until it has completed and its
    /// completion has gone through.</summary>
    protected static void Check(HeadlessHost host, LinkRecorder recorder)
    {
        int before = recorder.Completions.Count;
        Menus.Remote!.StartRoutine(Menus.Remote.CheckUnlocks(), nameof(Remotes.CheckUnlocks));
        Assert.True(ServerFixture.RunUntil(host, () => recorder.Completions.Count > before), "the check did not complete");
        host.RunFrames(2);
    }

    /// <summary>Shown now; false also once the object is gone with its scene.</summary>
    protected static bool Showing(string name) => World.Current.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    protected const string CheckPath = "/System/SoccerKettlark2015/checkUnlocks.php";
    protected const string TimePath = "/System/SoccerKettlark2015/firstScript.php";
    protected const string ConsentPath = "/getconfig/pubvendors";
    protected const long Time2027 = 1798977600; // 2027-01-03 12:00:00 UTC
}

/// <summary>Hears what the link tells the main object.</summary>
public sealed class LinkRecorder : Component
{
    public readonly List<bool> Completions = new();
    public readonly List<string> Heard = new();

    public void CheckUnlocksCompleted(bool Is)
    {
        Completions.Add(Is);
        Heard.Add("CheckUnlocksCompleted " + Is);
    }

    public void PopularityRetrieved() => Heard.Add("PopularityRetrieved");
    public void RemoteGameData(string GameData) => Heard.Add("RemoteGameData " + GameData);
    public void RemoteServerSyncSucceeded() => Heard.Add("RemoteServerSyncSucceeded");
    public void RemoteServerSyncFailed() => Heard.Add("RemoteServerSyncFailed");
}
