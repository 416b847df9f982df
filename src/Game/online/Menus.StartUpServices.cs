using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The service the first scene's start-up waits for that this desktop build does not have yet:
// the platform game service. Its wait ends at once and says so in the log.
public partial class Menus
{
    /// <summary>Game-service sign-in: there is no game service on this build; the wait ends at once.</summary>
    public static IEnumerator InitializeGameCenter(int WaitTime)
    {
        Log.Info("No game service on this build: no sign-in to wait for");
        yield return null;
    }
}
