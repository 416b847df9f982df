using Kettlark.Engine;
using SoccerKettlark;
using SoccerKettlark.Boot;

namespace Kettlark.Benchmarks;

/// <summary>The shipped game started headless as a returning player (a first launch would play the
/// tutorial match), run until its first mode switch has ended in the main menu.</summary>
static class BenchGame
{
    public static HeadlessHost StartAtMainMenu(string dataRoot)
    {
        Log.ToStandardError = false;
        var host = GameBoot.StartHeadless(new GameSetup { DataRoot = dataRoot, Profile = "bench", Locale = "en_US.UTF-8" });
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        host.RunUntil(() => Menus.Menu != null, 900);
        host.Frame(); // the framework's warm-up frame, in which the game starts its first mode switch
        host.RunUntil(() => !Menus.LoadingGame, 900);
        if (Menus.Menu == null) throw new InvalidOperationException("The main scene did not come up.");
        return host;
    }
}
