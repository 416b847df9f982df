using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The services the first scene's start-up starts: the ad SDK, which this desktop build does not
// have yet (its wait ends at once and says so in the log), and the game-service sign-in.
public partial class Menus
{
    /// <summary>Show the ad SDK's test suite in development builds.</summary>
    public static bool ShowTestSuite { get => OnlineState.Current.ShowTestSuite; set => OnlineState.Current.ShowTestSuite = value; }
    /// <summary>The ad SDK reported that it is ready.</summary>
    public static bool AdSDKInitialized { get => OnlineState.Current.AdSDKInitialized; set => OnlineState.Current.AdSDKInitialized = value; }
    /// <summary>The ad SDK's test suite is on screen.</summary>
    public static bool TestSuiteVisible { get => OnlineState.Current.TestSuiteVisible; set => OnlineState.Current.TestSuiteVisible = value; }

    /// <summary>Starts the ad SDK: there is none on this build, so it is ready at once, with no
    /// network behind it.</summary>
    public static IEnumerator InitializeAds()
    {
        Log.Info("No ad SDK on this build: rewarded videos stay off and start-up does not wait for ads");
        AdSDKInitialized = true;
        yield break;
    }

    /// <summary>Game-service sign-in, on Google Play only, one frame after the start; the start-up
    /// does not wait for its result (a failed sign-in changes nothing).</summary>
    public static IEnumerator InitializeGameCenter(int WaitTime)
    {
        yield return null;
        if (AndroidStorefront() != AndroidStorefronts.Google) yield break;
        Kettlark.Platform.GameService.Current.SignIn(ok =>
        {
            if (ok) GameServicesAuthenticated = true;
            else Log.Info("Not signed in to the game service: the boards are the game server's own");
        });
    }
}
