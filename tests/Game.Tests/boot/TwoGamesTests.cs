using Kettlark.Engine;
using SoccerKettlark.Boot;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Boot;

/// <summary>Two games in one process, each in its own world: the frames of one leave the other's
/// menus, match, save store and dice alone.</summary>
public sealed class TwoGamesTests : MenuTest
{
    readonly string dataRoot = Path.Combine(Path.GetTempPath(), "skt-two-games-" + Guid.NewGuid().ToString("N"));

    /// <summary>A returning player's game of that profile, up to its main menu.</summary>
    HeadlessHost Start(string profile)
    {
        var host = GameBoot.StartHeadless(new GameSetup { DataRoot = dataRoot, Profile = profile, Locale = "en_US.UTF-8" });
        Log.ToStandardError = false;
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        Assert.True(host.RunUntil(() => Menus.Menu != null, 900), $"{profile}: the main scene did not come up");
        host.Frame();
        Assert.True(host.RunUntil(() => !Menus.LoadingGame, 300), $"{profile}: the first mode switch did not end");
        return host;
    }

    /// <summary>Reads the game of that host through the game's statics.</summary>
    static T In<T>(HeadlessHost host, Func<T> read)
    {
        host.World.MakeCurrent();
        return read();
    }

    [Fact]
    public void TwoGamesRunSideBySideEachWithItsOwnState()
    {
        using var first = Start("first");
        using var second = Start("second");
        Log.ClearRecent();

        In(first, () => Menus.Menu!.StartRoutine(Menus.Menu.LoadGame(Game.SeasonMode)));
        In(second, () => { Saver.Set("probe", 2); return Menus.PlayerName = "Second"; });
        for (int i = 0; i < 240; i++)
        {
            first.Frame();
            second.Frame();
        }

        Assert.Equal((Game.SeasonMode, false), In(first, () => (Menus.GameMode, Menus.LoadingGame)));
        Assert.True(In(first, () => ((Game)Menus.GameScript!).CurrentRound) >= 1, "the first game's match did not begin");
        Assert.Equal(0, In(second, () => Menus.GameMode));
        Assert.NotSame(In(first, () => Menus.Menu), In(second, () => Menus.Menu));
        Assert.Equal((2, "Second"), In(second, () => (Saver.GetInt("probe"), Menus.PlayerName)));
        Assert.NotEqual("Second", In(first, () => Menus.PlayerName));
        Assert.Equal(0, In(first, () => Saver.GetInt("probe")));

        // Each world draws from its own dice: seeded alike, they repeat each other's draws
        // even when the draws alternate between them.
        first.World.Random.Seed(7);
        second.World.Random.Seed(7);
        var dice = new Random(7);
        for (int i = 0; i < 5; i++)
        {
            int expected = dice.Next(100);
            Assert.Equal(expected, In(first, () => Sports.Rng.Next(100)));
            Assert.Equal(expected, In(second, () => Sports.Rng.Next(100)));
        }
        Assert.DoesNotContain(Log.Recent, line => line.Level == LogLevel.Error);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(dataRoot, recursive: true); }
        catch (IOException) { }
    }
}
