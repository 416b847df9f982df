/*
 * Checks the profile's figures at two levels. The first test calls Game.WorldRank directly with
 * pairs of wins and name length. The second stores totals through Saver, opens the profile with a
 * tap and reads the texts on the screen, then changes the totals and asks Game.ProfileStatistics
 * for the string itself. It does so under a culture with swapped separators, which it must put
 * back afterwards.
 */
using System.Globalization;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>The profile's world-rank estimate and statistics.</summary>
public class ProfileTests : GameTest
{
    [Theory]
    [InlineData(0, 6, 4773723)]     // trunc(24^4.839 + 6^2.84), in single precision
    [InlineData(9, 6, 491189)]
    [InlineData(10, 6, 29897)]
    [InlineData(100, 6, 20640)]
    [InlineData(299, 6, 172)]
    [InlineData(300, 6, 70)]
    [InlineData(5000, 6, 1)]
    public void TheWorldRankFallsWithTheWins(int wins, int nameLength, long rank) =>
        Assert.Equal(rank, Game.WorldRank(wins, nameLength));

    [Fact]
    public void TheStatisticsUseTheFixedNumberFormsUnderAnyCulture()
    {
        using var host = StartMainScene();
        var culture = CultureInfo.CurrentCulture;
        // The separators of German (the tests run without the system's culture data).
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = german;
        try
        {
            // The totals must be stored before the tap that fills the texts. 100 wins to 66 losses
            // is 1.515, shown as 1.52; 7 goals from 8 shots is 87.5%, shown as 88%. The rank
            // carries a group comma, the 1234 saves do not.
            Saver.Set("totalWins", 100);
            Saver.Set("totalLosses", 66);
            Saver.Set("goals", 7);
            Saver.Set("ShotsTaken", 8);
            Saver.Set("saves", 1234);
            host.Tap("MainProfile");
            Assert.Equal("20,640\n100\n66\n1.52\n7\n88%\n1234\n0", Text("ProfileStatValues").Text);
            Assert.Equal("BEGINNER (1)", Text("ProfileRank").Text);
            Assert.Equal("+40", Text("FriendBonusValue").Text);
            Assert.Equal("------", Text("FriendMyBoxCode").Text);

            // Zero divisors: 100 wins without a loss must read 100.00, and no shots must read 0%.
            Saver.Set("totalLosses", 0);
            Saver.Set("goals", 0);
            Saver.Set("ShotsTaken", 0);
            Assert.Contains("\n100.00\n0\n0%\n", Game.ProfileStatistics());
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
