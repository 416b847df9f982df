namespace Kettlark.Platform;

/// <summary>The platform's game service as the game uses it: sign-in, score and achievement
/// reports, and the service's own board and achievement screens. Results of reports are given to
/// the callback and may be ignored.</summary>
public interface IGameService
{
    /// <summary>A sign-in succeeded in this run.</summary>
    bool IsSignedIn { get; }

    /// <summary>Signs in; the callback gets whether it succeeded.</summary>
    void SignIn(Action<bool> done);

    void ReportScore(long value, string boardId, Action<bool>? done);

    void ReportProgress(string achievementId, double progress, Action<bool>? done);

    void ShowLeaderboardsUI();

    void ShowAchievementsUI();
}
