using Kettlark.Engine;

namespace Kettlark.Platform;

/// <summary>The desktop has no account with the phone's game service: sign-in fails unless the
/// run is told there is an account (<see cref="AccountVariable"/> set to "signed-in", or
/// <see cref="AccountAvailable"/> in tests). Signed in, it keeps what the game reports for this
/// run: the best value per board and the achievements reported complete.</summary>
public sealed class StandInGameService : IGameService
{
    public const string AccountVariable = "SOCCERKETTLARK_GAME_SERVICE";

    readonly Dictionary<string, long> scores = new(StringComparer.Ordinal);
    readonly HashSet<string> achievements = new(StringComparer.Ordinal);

    public bool AccountAvailable { get; set; } = Environment.GetEnvironmentVariable(AccountVariable) == "signed-in";

    public bool IsSignedIn { get; private set; }

    public IReadOnlyDictionary<string, long> Scores => scores;
    public IReadOnlyCollection<string> Achievements => achievements;
    /// <summary>How often each of the service's screens was asked for.</summary>
    public int LeaderboardsShown { get; private set; }
    public int AchievementsShown { get; private set; }

    public void SignIn(Action<bool> done)
    {
        IsSignedIn = AccountAvailable;
        done(IsSignedIn);
    }

    public void ReportScore(long value, string boardId, Action<bool>? done)
    {
        if (IsSignedIn) scores[boardId] = Math.Max(value, scores.GetValueOrDefault(boardId, long.MinValue));
        done?.Invoke(IsSignedIn);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? done)
    {
        if (IsSignedIn && progress >= 100) achievements.Add(achievementId);
        done?.Invoke(IsSignedIn);
    }

    public void ShowLeaderboardsUI()
    {
        LeaderboardsShown++;
        Log.Info("Game service boards: " + string.Join(", ", scores.Select(s => s.Key + " " + s.Value)));
    }

    public void ShowAchievementsUI()
    {
        AchievementsShown++;
        Log.Info("Game service achievements: " + string.Join(", ", achievements));
    }
}
