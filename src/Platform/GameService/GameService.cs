namespace Kettlark.Platform;

/// <summary>The game service this run talks to.</summary>
public static class GameService
{
    public static IGameService Current { get; set; } = new StandInGameService();
}
