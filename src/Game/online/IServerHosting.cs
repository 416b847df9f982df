namespace SoccerKettlark;

/// <summary>The game's own copy of the server, as the link sees it: requests wait for
/// <see cref="Ready"/>; a request that finds nobody there says so, and the next one asks the
/// hosting to take over.</summary>
public interface IServerHosting
{
    /// <summary>Completes when the server is hosted here, found hosted by another game, or given
    /// up (then <see cref="Available"/> is false).</summary>
    Task Ready { get; }

    bool Available { get; }

    /// <summary>The server stopped answering: host it here if nobody else does.</summary>
    void TakeOver();

    /// <summary>Lines for the game's log, written from the main thread; a warning is something that
    /// went wrong in the server.</summary>
    bool TryTakeLogLine(out string line, out bool warning);
}
