using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The services the first scene's start-up waits for that this desktop build does not have yet:
// the ad SDK. Its wait ends at once and says so in the log.
public partial class Menus
{
    /// <summary>Show the ad SDK's test suite in development builds.</summary>
    public static bool ShowTestSuite;
    /// <summary>The ad SDK reported that it is ready.</summary>
    public static bool AdSDKInitialized;
    /// <summary>The ad SDK's test suite is on screen.</summary>
    public static bool TestSuiteVisible;

    /// <summary>Starts the ad SDK: there is none on this build, so it is ready at once, with no
    /// network behind it.</summary>
    public static IEnumerator InitializeAds()
    {
        Log.Info("No ad SDK on this build: rewarded videos stay off and start-up does not wait for ads");
        AdSDKInitialized = true;
        yield break;
    }
}
