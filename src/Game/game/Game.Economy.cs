using Kettlark.Engine;

namespace SoccerKettlark;

// The gold total, experience with the rank ticker, and the rank names and badges by level.
public partial class Game
{
    /// <summary>Full width of the ticker's rank bar, in authoring pixels at scale 1.</summary>
    const float TickerRankFillWidth = 68;

    /// <summary>Rank names by level (index clamped to 0..33).</summary>
    static readonly string[] RankNames =
    [
        "Trifler", "Beginner", "Rabble", "Greenhorn", "Dabbler", "Layperson", "Initiate", "Recruit", "Draftee", "Novice",
        "Dilettante", "Rookie", "Amateur", "Disciple", "Professional", "Veteran", "Specialist", "Ace", "Captain", "Expert",
        "Artist", "Magician", "Lord", "Aficionado", "Old-Hand", "Guru", "Maven", "General", "Connoisseur", "Genius",
        "Maestro", "Champion", "Virtuoso", "Master",
    ];

    /// <summary>Rank badges by level, "Badge0".."Badge33" (a missing one reads null).</summary>
    Texture?[] RankBadges = [];

    /// <summary>Changes the gold total (Change may be negative), shows it on the ticker and saves.</summary>
    public void AddCurrency(Curr Type, int Change)
    {
        int total = GetCurrency(Type) + Change;
        Saver.Set("Currency", total);
        if (TickerCurrencyText) TickerCurrencyText!.Text = Numbers.Whole(total);
        Saver.Save();
    }

    /// <summary>The gold total.</summary>
    public static int GetCurrency(Curr Type) => Saver.GetInt("Currency");

    /// <summary>Adds experience and shows level, badge and progress on the ticker.</summary>
    public void AddXP(int Change)
    {
        Menu?.AddExperience(Change);
        int level = Menus.Level();
        if (TickerRankValue) TickerRankValue!.Text = "(" + Numbers.Whole(level) + ")";
        if (TickerBadge) TickerBadge!.Texture = GetRankBadge(level);
        if (TickerRankFill)
        {
            var r = TickerRankFill!.PixelInset;
            TickerRankFill.PixelInset = r with { Width = Menus.Progress() * Settings.Scale * TickerRankFillWidth };
        }
    }

    /// <summary>The rank name of a level, upper-cased.</summary>
    public static string GetRankName(int Level) => RankNames[Math.Clamp(Level, 0, RankNames.Length - 1)].ToUpperInvariant();

    /// <summary>The rank badge of a level.</summary>
    public Texture? GetRankBadge(int Level) => RankBadges.Length == 0 ? null : RankBadges[Math.Clamp(Level, 0, RankBadges.Length - 1)];
}
