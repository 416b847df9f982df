namespace SoccerKettlark;

/// <summary>The offline season as numbers: 16 teams in 4 divisions of 4, a 16-week regular season,
/// then up to three playoff weeks. It knows nothing of the save store or of names, so a whole
/// season can be played in memory; <see cref="Sports"/> stores it under its saved keys. Every
/// random draw comes from the <see cref="Random"/> handed to the call, in a fixed order, so a
/// seeded source replays a season exactly.</summary>
public sealed class SeasonModel
{
    public const int Teams = 16;
    public const int TeamsPerDivision = 4;
    public const int Divisions = Teams / TeamsPerDivision;
    public const int RegularWeeks = 16;
    public const int PlayoffRounds = 3;
    public const int Weeks = RegularWeeks + PlayoffRounds;
    /// <summary>The week after a won final.</summary>
    public const int WonSeason = Weeks + 1;
    public const int BracketSize = 8;

    /// <summary>The player's team number.</summary>
    public int MyTeam { get; private set; }
    /// <summary>0 no season; 1 to 16 the regular week to play; 17 to 19 the playoff match to play; 20 won.</summary>
    public int Week { get; private set; }
    /// <summary>The opponent of each week, index week - 1; the playoff entries are 0 until seeded.</summary>
    public int[] Schedule { get; } = new int[Weeks];
    public int[] Wins { get; } = new int[Teams];
    /// <summary>The eight playoff teams in bracket order, right after the match that seeded them with
    /// the player among them; null otherwise.</summary>
    public int[]? Bracket { get; private set; }
    /// <summary>The bracket positions of the player's semifinal pair and of the other pair, and of
    /// the final opponent, drawn at the seeding.</summary>
    public (int Player, int Semifinal, int OtherA, int OtherB, int Final) Draw { get; private set; }

    // Scratch for the computer results, kept to play a week without allocating.
    readonly int[] others = new int[Teams - 2];
    readonly int[] standing = new int[TeamsPerDivision];

    public static int DivisionOf(int team) => team / TeamsPerDivision;

    public bool InProgress => Week > 0;

    /// <summary>The opponent of the week to play; 0 when no week is to be played (no season, or a won one).</summary>
    public int CurrentOpponent => Week is >= 1 and <= Weeks ? Schedule[Week - 1] : 0;

    /// <summary>Starts a season for the team: each division rival twice, the whole divisions four and
    /// twelve places on, two different teams of the division eight places on, shuffled.</summary>
    public void New(int team, Random random)
    {
        MyTeam = Math.Clamp(team, 0, Teams - 1);
        int start = DivisionOf(MyTeam) * TeamsPerDivision;
        int week = 0;
        for (int t = start; t < start + TeamsPerDivision; t++)
        {
            if (t == MyTeam) continue;
            Schedule[week++] = t;
            Schedule[week++] = t;
        }
        foreach (int offset in (ReadOnlySpan<int>)[4, 12])
            for (int i = 0; i < TeamsPerDivision; i++) Schedule[week++] = (start + offset) % Teams + i;
        int far = (start + 8) % Teams;
        int first = random.Next(TeamsPerDivision), second;
        do second = random.Next(TeamsPerDivision);
        while (second == first);
        Schedule[week++] = far + first;
        Schedule[week] = far + second;

        for (int l = RegularWeeks - 1; l >= 1; l--)
        {
            int r = random.Next(l + 1);
            (Schedule[l], Schedule[r]) = (Schedule[r], Schedule[l]);
        }
        Array.Clear(Schedule, RegularWeeks, PlayoffRounds);
        Array.Clear(Wins);
        Bracket = null;
        Week = 1;
    }

    /// <summary>No season any more (the schedule and wins stay as they were).</summary>
    public void End()
    {
        Week = 0;
        Bracket = null;
    }

    /// <summary>Puts back a stored season; false (and nothing changed) when the numbers cannot be a
    /// season: a week outside 0 to 20, a team or opponent outside 0 to 15, the player's own team
    /// as an opponent in a week that has one (the regular weeks; the playoff weeks once seeded,
    /// after week 16), a win count outside 0 to the number of weeks.</summary>
    public bool Restore(int week, int team, ReadOnlySpan<int> schedule, ReadOnlySpan<int> wins)
    {
        if (week is < 0 or > WonSeason || team is < 0 or >= Teams) return false;
        if (schedule.Length != Weeks || wins.Length != Teams) return false;
        int scheduled = week > RegularWeeks ? Weeks : RegularWeeks;
        for (int w = 0; w < Weeks; w++)
            if (schedule[w] is < 0 or >= Teams || w < scheduled && schedule[w] == team) return false;
        foreach (int won in wins)
            if (won is < 0 or > Weeks) return false;
        Week = week;
        MyTeam = team;
        schedule.CopyTo(Schedule);
        wins.CopyTo(Wins);
        Bracket = null;
        return true;
    }

    /// <summary>Records the player's match of the current week and advances: a regular week also
    /// draws the other results and, after the last one, seeds the playoffs (or ends the season for
    /// a team outside them); a playoff week goes on after a win and ends the season after a loss.
    /// The two branches exclude each other, chosen by the week the match was played in. Without a
    /// week to play (no season, or a won one) nothing changes and false comes back.</summary>
    public bool GameFinished(bool didWin, Random random)
    {
        if (Week is < 1 or > Weeks) return false;
        int opponent = CurrentOpponent;
        Wins[didWin ? MyTeam : opponent]++;
        Bracket = null;
        if (Week <= RegularWeeks)
        {
            AddComputerWins(opponent, random);
            Week++;
            if (Week > RegularWeeks && !SeedPlayoffs(random)) Week = 0;
        }
        else Week = didWin ? Week + 1 : 0;
        return true;
    }

    /// <summary>Seven of the fourteen teams that did not meet the player this week win once.</summary>
    void AddComputerWins(int opponent, Random random)
    {
        int n = 0;
        for (int t = 0; t < Teams; t++)
            if (t != MyTeam && t != opponent) others[n++] = t;
        for (int i = n - 1; i >= 1; i--)
        {
            int r = random.Next(i + 1);
            (others[i], others[r]) = (others[r], others[i]);
        }
        for (int i = 0; i < n / 2; i++) Wins[others[i]]++;
    }

    /// <summary>The division's four teams, most wins first; equal wins keep the lower team number first.</summary>
    public int[] OrderedDivision(int division)
    {
        if (division is < 0 or >= Divisions) return [];
        var order = new int[TeamsPerDivision];
        SortDivision(division, order);
        return order;
    }

    void SortDivision(int division, int[] order)
    {
        for (int i = 0; i < TeamsPerDivision; i++) order[i] = division * TeamsPerDivision + i;
        bool swapped = true;
        while (swapped)
        {
            swapped = false;
            for (int i = 0; i + 1 < TeamsPerDivision; i++)
            {
                if (Wins[order[i + 1]] <= Wins[order[i]]) continue;
                (order[i], order[i + 1]) = (order[i + 1], order[i]);
                swapped = true;
            }
        }
    }

    /// <summary>Division winners and runners-up in bracket order (quarterfinals are the pairs 0-1,
    /// 2-3, 4-5, 6-7; positions 0 to 3 are the first half), then the player's path, drawn in this
    /// order: the semifinal opponent, which of the other half's first pair goes on, that pair's
    /// semifinal opponent, and which of the two reaches the final. False when the player is not
    /// among the eight.</summary>
    bool SeedPlayoffs(Random random)
    {
        var bracket = new int[BracketSize];
        // (division, place) for positions 0 to 7.
        ReadOnlySpan<int> seeding = [0, 0, 1, 1, 1, 0, 0, 1, 2, 0, 3, 1, 3, 0, 2, 1];
        for (int p = 0; p < BracketSize; p++)
        {
            SortDivision(seeding[2 * p], standing);
            bracket[p] = standing[seeding[2 * p + 1]];
        }
        int player = Array.IndexOf(bracket, MyTeam);
        if (player < 0) return false;
        Bracket = bracket;

        int semifinal = OtherPairOfHalf(player) + random.Next(2);
        int e = (player + 4) % BracketSize;
        if (random.Next(2) == 1) e ^= 1;
        int f = OtherPairOfHalf(e) + random.Next(2);
        int final = random.Next(2) == 1 ? f : e;
        Draw = (player, semifinal, e, f, final);

        Schedule[RegularWeeks] = bracket[player ^ 1];
        Schedule[RegularWeeks + 1] = bracket[semifinal];
        Schedule[RegularWeeks + 2] = bracket[final];
        return true;
    }

    /// <summary>The first position of the other quarterfinal in the same half.</summary>
    static int OtherPairOfHalf(int position) => (position & ~1) ^ 2;

    /// <summary>The bracket positions shown per stage, once seeded with the player among them: the
    /// eight; the two semifinal pairs, each in position order, the first half's pair first; the two
    /// finalists, the first half's first.</summary>
    public int[][] PlayoffStages()
    {
        var (player, semifinal, a, b, final) = Draw;
        int[] mine = [Math.Min(player, semifinal), Math.Max(player, semifinal)];
        int[] theirs = [Math.Min(a, b), Math.Max(a, b)];
        bool firstHalf = player < BracketSize / 2;
        return
        [
            [0, 1, 2, 3, 4, 5, 6, 7],
            firstHalf ? [.. mine, .. theirs] : [.. theirs, .. mine],
            firstHalf ? [player, final] : [final, player],
        ];
    }

    /// <summary>Week / 40, plus the opponent's wins / 17 x 0.04, plus 0.05 against a division rival.</summary>
    public float CurrentDifficulty
    {
        get
        {
            int opponent = CurrentOpponent;
            float difficulty = Week / 40f + Wins[opponent] / 17f * 0.04f;
            if (DivisionOf(opponent) == DivisionOf(MyTeam)) difficulty += 0.05f;
            return difficulty;
        }
    }
}
