/*
 * Checks the equipment numbers and the screen that shows them against the shipped table. A stat is
 * a tier bonus (0, 0.23, 0.46 or 0.69) plus the country's points divided by 200, held at 1 at
 * most, and the screen shows it out of a thousand. Kind, item and tier travel together: the choice
 * is saved under CurrentEquipment and CurrentTier followed by the kind's number, 0 for balls and 1
 * for gloves. The table hangs on the scene's camera, so tests that calculate from it start the
 * main scene first.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>Balls and gloves: the stat formula on the shipped table, the current equipment and the
/// equipment screen.</summary>
public class EquipmentTests : GameTest
{
    // Brazil (3): ball [62, 70], gloves [38, 30]; Italy (20): ball [30, 38], gloves [58, 74]; each budget 200.
    public static TheoryData<int, int, int, int, float> Stats => new()
    {
        { Game.BallKind, 3, 0, 0, 62 / 200f },
        { Game.BallKind, 3, 3, 1, 1 },                   // 0.69 + 0.35 clamps to 1
        { Game.GloveKind, 3, 2, 1, 0.46f + 30 / 200f },
        { Game.GloveKind, 20, 0, 1, 74 / 200f },
        { Game.GloveKind, 20, 3, 1, 1 },
        { Game.BallKind, 20, 1, 0, 0.23f + 30 / 200f },
    };

    /// <summary>
    /// The rows cover both kinds, both stats and all four tiers. Italy's ball at tier 1 gives 0.23
    /// + 30 / 200 = 0.38, while its gloves at tier 3 would give 0.69 + 0.37 = 1.06 and stop at 1.
    /// </summary>
    [Theory, MemberData(nameof(Stats))]
    public void AStatIsTheTierBonusPlusTheCountrysShareClampedToOne(int kind, int item, int tier, int stat, float expected)
    {
        using var host = StartMainScene();
        Assert.Equal(expected, TheGame.EquipmentStatsCalculate(kind, item, tier, stat), 4);
    }

    /// <summary>
    /// The two halves are needed together: rounding halves up would turn 420.5 into 421, and
    /// rounding them down would turn 421.5 into 421.
    /// </summary>
    [Theory]
    [InlineData(0.87f, "870")]
    [InlineData(1f, "1000")]
    [InlineData(0.4205f, "420")]   // 420.5 rounds to even
    [InlineData(0.4215f, "422")]   // 421.5 rounds to even
    [InlineData(0.0004f, "0")]
    public void ShownStatsAreOutOfAThousandHalvesToEven(float value, string shown) =>
        Assert.Equal(shown, Game.StatDisplay(value));

    [Fact]
    public void NoStatOfTheTableShowsAboveAThousandAndBallZeroIsTheTopBall()
    {
        using var host = StartMainScene();
        var table = Object("Camera").GetComponent<Sports>()!.Equipment;
        Assert.Equal(40, table[0].Items.Length);
        Assert.Equal(40, table[1].Items.Length);
        // Walks the whole table, so a changed entry that leaves the range 0 to 1 fails here. The
        // upper bound matters to the screen, where 1 already shows as 1000.
        for (int kind = 0; kind < 2; kind++)
            for (int item = 0; item < 40; item++)
                for (int tier = 0; tier < Game.TierCount; tier++)
                    for (int stat = 0; stat < 2; stat++)
                        Assert.InRange(TheGame.EquipmentStatsCalculate(kind, item, tier, stat), 0, 1);

        // Ball 0 has full power and curve, here at tier 2 and on a fresh save at tier 0 as well.
        // An ordinary ball follows the formula: item 3 at tier 1 has power 0.23 + 0.31 = 0.54.
        TheGame.SetEquipment(Game.BallKind, 0, 2);
        Assert.Equal((1f, 1f), (TheGame.YourBallPower, TheGame.YourBallCurve));
        TheGame.SetEquipment(Game.BallKind, 3, 1);
        Assert.Equal(0.23f + 62 / 200f, TheGame.YourBallPower, 4);
        Assert.Equal((3, 1), (Saver.GetInt("CurrentEquipment0"), Saver.GetInt("CurrentTier0")));
    }

    [Fact]
    public void AFreshSaveShowsTheTopBallWithoutTierButtonsAndGlovesAlwaysHaveThem()
    {
        using var host = StartMainScene();
        host.Tap("MainEquipment");
        Assert.True(Shown("EquipmentStats"));
        Assert.False(Shown("MainPlay"));
        Assert.Equal(("1000", "1000"), (Text("EquipmentStatValue0").Text, Text("EquipmentStatValue1").Text));
        Assert.Equal("POWER", Text("EquipmentStatName0").Text);
        Assert.Equal("ARGENTINA", Text("EquipmentItemName").Text);
        // At a stat of 1 the bar has its full width of 249 scaled pixels.
        Assert.Equal(249 * Settings.Scale, Texture("EquipmentFill0").PixelInset.Width, 3);
        // ActiveSelf is read because the buttons themselves must be switched off. Item 0 of the
        // gloves is an ordinary item, so the same four come back after the change of kind.
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Object("EquipmentButton" + i).ActiveSelf));

        host.Tap("EquipmentKindGlove");
        Assert.Equal("GRIP", Text("EquipmentStatName0").Text);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Shown("EquipmentButton" + i)));
        Assert.True(Shown("EquipmentCheck0"));
        Assert.False(Shown("EquipmentCheck1"));
    }

    [Fact]
    public void ArrowsWrapAndWhatWasViewedStaysCurrentAfterTheScreenCloses()
    {
        using var host = StartMainScene();
        host.Tap("MainEquipment");
        host.Tap("EquipmentArrowLeft");
        Assert.Equal("URUGUAY", Text("EquipmentItemName").Text);
        // The save changes with the arrow itself, before the screen is closed; the back button is
        // not what stores the choice.
        Assert.Equal(39, Saver.GetInt("CurrentEquipment0"));
        host.Tap("EquipmentArrowRight");
        host.Tap("EquipmentArrowRight");
        Assert.Equal("AUSTRALIA", Text("EquipmentItemName").Text);
        // The name ends in the tier, counted from 0, so this is the third medal and adds 0.46.
        host.Tap("EquipmentButton2");
        Assert.True(Shown("EquipmentCheck2"));
        Assert.Equal("700", Text("EquipmentStatValue0").Text); // 0.46 + 48 / 200

        host.Tap("EquipmentBack");
        Assert.True(Shown("MainPlay"));
        Assert.Equal((1, 2), (Saver.GetInt("CurrentEquipment0"), Saver.GetInt("CurrentTier0")));
        // Opening the screen again must start from the saved item 1, not from item 0.
        host.Tap("MainEquipment");
        Assert.Equal("AUSTRALIA", Text("EquipmentItemName").Text);
    }

    [Theory]
    [InlineData("EquipmentButton3", 3)]
    [InlineData("EquipmentButton4", 3)]  // one past the four medals: the last one, not beyond
    [InlineData("EquipmentButton9", 3)]
    [InlineData("EquipmentButton1", 1)]
    public void ATierButtonBeyondTheFourMedalsChoosesTheHighestTier(string button, int tier)
    {
        using var host = StartMainScene();
        host.Tap("MainEquipment");
        // Gloves are chosen first because ball 0, current on a fresh save, has no tier buttons;
        // the tier is therefore saved under CurrentTier1.
        host.Tap("EquipmentKindGlove");
        // Names past EquipmentButton3 have no medal to tap, so they are sent by name. The number
        // is held at the last tier: 4 and 9 both give 3, while 1 stays 1.
        Press(button);
        Assert.Equal(tier, Saver.GetInt("CurrentTier1"));
        Assert.True(Shown("EquipmentCheck" + tier));
    }
}
