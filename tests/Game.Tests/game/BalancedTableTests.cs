/*
 * Loads a cut-down scene with two countries, one without any strength and one with two equal
 * stats, and checks the equipment figures and the country screen's bar. The expected errors are
 * announced before Load, because this scene lacks much of what the full game looks up.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>A table in which no country leans either way, or has no strength at all: nothing may
/// divide by zero.</summary>
public class BalancedTableTests : GameTest
{
    /// <summary>
    /// Item A has only zeros, so any share taken of its total would be 0 / 0; item B has equal
    /// stats. The Country branch starts inactive and must be opened by a press.
    /// </summary>
    const string LeveledTable = """
        objects:
          - name: Camera
            components:
              - Camera: {}
              - Menus: { ModeChangeFadeOut: false }
              - Sports:
                  Equipment:
                    - { StatNames: [Power, Curve], Items: [ { Name: A, BaseStats: [0, 0] }, { Name: B, BaseStats: [10, 10] } ] }
                    - { StatNames: [Grip, Reach], Items: [ { Name: A, BaseStats: [0, 0] }, { Name: B, BaseStats: [10, 10] } ] }
              - SoccerKettlark.Game: {}
          - name: GUI
            children:
              - name: Country
                active: false
                position: [0.5, 0.5, 0]
                children:
                  - name: CountryBar 0,0
                    position: [0, 0, 5]
                    components: [ GuiTexture: { PixelInset: [-52, -190, 104, 48] } ]
        """;

    [Fact]
    public void ACountryWithoutStrengthHasOnlyItsTierBonusAndTheBarRestsInTheMiddle()
    {
        ExpectError("Couldn't find texture with name: CountryBar");
        // The small scene holds only the country screen: the other screens' fields find nothing.
        ExpectError("the menu tree has no");
        ExpectError("Missing Android storefront designation file");
        Load(LeveledTable);
        Host.Frame();
        // Country 0 gives nothing at tier 0, so the 0.46 at tier 2 is purely the tier's bonus.
        Assert.Equal(0, TheGame.EquipmentStatsCalculate(Game.BallKind, 0, 0, 0));
        Assert.Equal(0.46f, TheGame.EquipmentStatsCalculate(Game.GloveKind, 0, 2, 1), 4);
        Assert.Equal(0.25f, TheGame.EquipmentStatsCalculate(Game.BallKind, 1, 0, 1), 4);

        Press("MainLogo");
        Assert.True(Shown("CountryBar"));
        // The bar rests at half of the table's -52, times the screen scale, and must stay there
        // when the arrow moves to the other country.
        Assert.Equal(-26 * Settings.Scale, Texture("CountryBar").PixelInset.X, 3);
        Press("CountryArrowRight");
        Assert.Equal(-26 * Settings.Scale, Texture("CountryBar").PixelInset.X, 3);
    }
}
