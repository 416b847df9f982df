using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The game-service sign-in that the first scene's start-up starts; it does not wait for it.
public partial class Menus
{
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
