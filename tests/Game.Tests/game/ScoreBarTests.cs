using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The score bar along the top of the shooter's view leaves the goal whole: the crossbar
/// and both top corners stay below it through the camera's whole sway, on every screen shape.</summary>
public class ScoreBarTests : MatchTest
{
    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    [InlineData(1136, 640)]
    [InlineData(480, 320)]
    public void TheGoalStaysWholeBelowTheScoreBarInTheShootersView(int width, int height)
    {
        var game = StartMatch(seed: -5, width: width, height: height);
        Assert.False(game.IsGoalie);
        var bar = Texture("ScoreBar");
        Assert.True(bar.Enabled && Object("Score").ActiveInHierarchy);
        float barBottom = bar.GetScreenRect().YMin;
        var camera = game.GetComponent<Camera>()!;
        // The top of the frame: the crossbar's upper edge at the posts and in the middle.
        Vector3[] top = [new(-4.1f, 1.39f, 47.66f), new(0, 1.39f, 47.66f), new(4.1f, 1.39f, 47.66f)];
        for (float phase = 0; phase < 2 * MathF.PI; phase += 0.2f)
        {
            game.CameraSway = new Vector2(phase, 0);
            Pitch.Frame();
            foreach (var point in top)
            {
                var seen = camera.WorldToScreenPoint(point);
                Assert.True(seen.Y < barBottom, $"{point} at {seen.Y:F0} px, the bar's bottom at {barBottom:F0} px (sway {phase:F1})");
            }
        }
    }
}
