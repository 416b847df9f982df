using System.Numerics;

namespace SoccerKettlark;

// Where the match calls into concerns that are built with their own features: the online
// statistics, the match recording and peer messages, the season. Until a concern implements its
// hook, a call does nothing.
public partial class Game
{
    /// <summary>A statistic of the local player's match: "goals" (own shots scored), "saves" (shots
    /// the player kept out as keeper).</summary>
    partial void CountStatistic(string Board);
    /// <summary>A peer message of the live match, sent reliably (dropped unless a live match runs).</summary>
    partial void TellPeer(string Method, string Data);

    /// <summary>Recording: a new turn and its role; a local kick; the keeper's glove samples of a
    /// keeper turn; the replay of a recorded opponent.</summary>
    partial void RecordTurn(bool IsGoalie);
    partial void RecordShot(Vector3 Velocity, float KickAngle, float Curve);
    partial void StartGloveRecording();
    partial void StartReplay();

    /// <summary>Season: the opponent's country of the coming season match (left negative when
    /// there is none); a forfeit, which counts the match as lost and tells the week it was in
    /// and whether the season goes on.</summary>
    partial void SeasonOpponent(ref int Country);
    partial void SeasonForfeit(ref int Week, ref bool SeasonGoesOn);
}
